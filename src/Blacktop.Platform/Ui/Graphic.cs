using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

/// <summary>Something drawn on a canvas: has a colour and may catch pointer presses.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Catches touches (and so blocks widgets under it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
