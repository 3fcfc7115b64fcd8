using System.Numerics;

namespace Blacktop.Platform.Ui;

/// <summary>Anchor presets for the builders: a point (both anchors equal) or a span of the parent.</summary>
public readonly record struct UiAnchor(Vector2 Min, Vector2 Max)
{
    public static UiAnchor Point(float x, float y) => new(new Vector2(x, y), new Vector2(x, y));
    public static UiAnchor Span(float minX, float minY, float maxX, float maxY) => new(new Vector2(minX, minY), new Vector2(maxX, maxY));

    public static readonly UiAnchor TopLeft = Point(0f, 1f);
    public static readonly UiAnchor Top = Point(0.5f, 1f);
    public static readonly UiAnchor TopRight = Point(1f, 1f);
    public static readonly UiAnchor Left = Point(0f, 0.5f);
    public static readonly UiAnchor Center = Point(0.5f, 0.5f);
    public static readonly UiAnchor Right = Point(1f, 0.5f);
    public static readonly UiAnchor BottomLeft = Point(0f, 0f);
    public static readonly UiAnchor Bottom = Point(0.5f, 0f);
    public static readonly UiAnchor BottomRight = Point(1f, 0f);
    /// <summary>Fills the parent; <see cref="UiNode.Size"/> then adds to (or, negative, insets) the parent's size.</summary>
    public static readonly UiAnchor Stretch = Span(0f, 0f, 1f, 1f);
    public static readonly UiAnchor StretchTop = Span(0f, 1f, 1f, 1f);
    public static readonly UiAnchor StretchBottom = Span(0f, 0f, 1f, 0f);
    public static readonly UiAnchor StretchLeft = Span(0f, 0f, 0f, 1f);
    public static readonly UiAnchor StretchRight = Span(1f, 0f, 1f, 1f);
}
