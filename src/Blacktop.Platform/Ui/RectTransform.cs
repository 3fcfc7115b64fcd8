using System.Numerics;

namespace Blacktop.Platform.Ui;

/// <summary>
/// Layout of a widget in canvas units (1920 × 1080 reference, y up): anchors as fractions of the
/// parent rectangle, pivot as a fraction of its own, anchored position from the anchor to the pivot.
/// Rotation (z, degrees, counter-clockwise) and scale come from the object's transform; its local
/// position plays no part in UI layout.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>Size added to the anchors' span: the plain size when both anchors are equal.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// Shrinks the widget (about its pivot, at most to half) where its box would reach out of its
    /// parent's: a menu card stays whole on a canvas that a large HUD size has made small.
    /// </summary>
    public bool FitInParent { get; set; }

    /// <summary>Z rotation in degrees (counter-clockwise on screen); reads and writes the transform's local rotation.</summary>
    public float Rotation
    {
        get => Transform.LocalEulerAngles.Z;
        set => Transform.LocalEulerAngles = new Vector3(0f, 0f, value);
    }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchor(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
    }

    /// <summary>The rectangle in its own pivot space (canvas units) for a given parent rectangle.</summary>
    public UiRect RectIn(in UiRect parentRect)
    {
        UiLayout.Place(this, parentRect, out var rect);
        return rect;
    }

    /// <summary>A new widget object under <paramref name="parent"/>, anchored at one point with its pivot there.</summary>
    public static SceneObject CreateWidget(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(scene, name, parent);
        var r = o.AddComponent<RectTransform>();
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return o;
    }
}
