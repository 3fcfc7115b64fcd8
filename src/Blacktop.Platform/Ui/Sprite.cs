using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

/// <summary>A picture for UI images: a texture, or a shape the painter draws (icons are drawn, not loaded).</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture? texture = null)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }
    public Texture? Texture { get; }
}
