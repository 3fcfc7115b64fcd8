using System.Numerics;

namespace Blacktop.Platform.Ui;

/// <summary>
/// Layout of a widget in canvas units (1920 × 1080 reference, y up): anchors as fractions of the
/// parent rectangle, pivot as a fraction of its own, anchored position from the anchor to the pivot.
/// Rotation (z, degrees, counter-clockwise) and scale come from the object's transform.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>Size added to the anchors' span: the plain size when both anchors are equal.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
}
