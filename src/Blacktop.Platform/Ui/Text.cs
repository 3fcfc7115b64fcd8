using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A line or block of text ("\n" breaks lines), placed in its rectangle by <see cref="Alignment"/>. It catches no touches unless asked.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    /// <summary>Canvas units (pixels at 1080 lines).</summary>
    public float FontSize { get; set; } = 32f;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Bold { get; set; }
    /// <summary>Dark outline for legibility over the 3D view.</summary>
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);
    /// <summary>Outline width in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;
    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; }
    /// <summary>Shrinks the font (to half at most) when a line would overflow the rectangle's width.</summary>
    public bool ShrinkToFit { get; set; }
}
