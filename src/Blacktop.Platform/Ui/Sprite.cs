using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

/// <summary>Shapes the painter draws itself, so icons need no image files.</summary>
public enum SpriteShape
{
    /// <summary>A rectangle (rounded by the image's corner radius), or the sprite's texture.</summary>
    Box,
    /// <summary>An ellipse filling the rectangle.</summary>
    Circle,
    /// <summary>A band around an ellipse, <see cref="Sprite.Thickness"/> of the radius wide: arc gauges.</summary>
    Ring,
    /// <summary>A triangle pointing up (rotate the widget to aim it).</summary>
    Triangle,
    /// <summary>A navigation arrow pointing up.</summary>
    Arrow,
}

/// <summary>A picture for UI images: a texture, or a shape the painter draws (icons are drawn, not loaded).</summary>
public sealed class Sprite
{
    public static readonly Sprite Circle = new("circle");
    public static readonly Sprite Ring = new("ring");
    public static readonly Sprite Triangle = new("triangle");
    public static readonly Sprite Arrow = new("arrow");

    /// <summary>A texture sprite, or (without a texture) the shape named "circle", "ring", "triangle" or "arrow"; any other name is a box.</summary>
    public Sprite(string name, Texture? texture = null)
    {
        Name = name;
        Texture = texture;
        if (texture is null) Shape = ShapeNamed(name);
    }

    public string Name { get; }
    public Texture? Texture { get; }
    public SpriteShape Shape { get; init; }

    /// <summary>Ring width as a share of the radius (0–1).</summary>
    public float Thickness { get; init; } = 0.25f;

    static SpriteShape ShapeNamed(string name) => name.ToLowerInvariant() switch
    {
        "circle" => SpriteShape.Circle,
        "ring" => SpriteShape.Ring,
        "triangle" => SpriteShape.Triangle,
        "arrow" => SpriteShape.Arrow,
        _ => SpriteShape.Box,
    };
}
