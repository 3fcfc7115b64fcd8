using System.Numerics;

namespace Blacktop.Platform.Ui;

/// <summary>
/// Pure layout: from a rect transform chain and a window size to pivot-space maps, rectangles and
/// on-screen corners. Needs no window; the painter and the pointer pass share it.
/// </summary>
public static class UiLayout
{
    /// <summary>Canvas units (y up, origin bottom left) to window pixels (y up).</summary>
    public static UiAffine CanvasToWindow(Vector2 window) => CanvasToWindow(window, 1f);

    /// <summary>The same for a canvas drawn <paramref name="factor"/> times larger.</summary>
    public static UiAffine CanvasToWindow(Vector2 window, float factor)
    {
        float s = Canvas.ScaleFor(window, factor);
        return new UiAffine(s, 0f, 0f, s, 0f, 0f);
    }

    /// <summary>
    /// Places <paramref name="rt"/> inside <paramref name="parentRect"/> (the parent's pivot space).
    /// Returns the map from the widget's pivot space to the parent's; <paramref name="rect"/> is the
    /// widget's rectangle in its own pivot space.
    /// </summary>
    public static UiAffine Place(RectTransform rt, in UiRect parentRect, out UiRect rect)
    {
        var aMin = parentRect.PointAt(rt.AnchorMin);
        var aMax = parentRect.PointAt(rt.AnchorMax);
        var span = aMax - aMin;
        var size = span + rt.SizeDelta;
        var pivot = rt.Pivot;
        var pivotPos = aMin + span * pivot + rt.AnchoredPosition;
        rect = new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var t = rt.Transform;
        var q = t.LocalRotation;
        var axis = Vector3.Transform(Vector3.UnitX, q);
        var rot = new Vector2(axis.X, axis.Y);
        float len = rot.Length();
        rot = len > 1e-6f ? rot / len : Vector2.UnitX;
        var sc = t.LocalScale;
        float k = rt.FitInParent ? FitScale(pivotPos, rect, parentRect) : 1f;
        return UiAffine.FromTrs(pivotPos, rot, new Vector2(sc.X * k, sc.Y * k));
    }

    // the largest shrink, down to half, that keeps the box round pivot p inside the parent's
    static float FitScale(Vector2 p, in UiRect rect, in UiRect parent)
    {
        float k = 1f;
        k = Side(k, p.X - parent.X, -rect.X);
        k = Side(k, parent.X + parent.Width - p.X, rect.X + rect.Width);
        k = Side(k, p.Y - parent.Y, -rect.Y);
        k = Side(k, parent.Y + parent.Height - p.Y, rect.Y + rect.Height);
        return MathF.Max(k, 0.5f);
    }

    // a side whose pivot lies outside the parent is left as it is
    static float Side(float k, float room, float extent) => extent > 0f && room > 0f && room < extent * k ? room / extent : k;

    /// <summary>
    /// The map from <paramref name="t"/>'s pivot space to window pixels (y up) and its rectangle,
    /// walking up to the nearest canvas. Objects without a rect transform pass their parent's through.
    /// </summary>
    public static void Resolve(Transform t, Vector2 window, out UiAffine world, out UiRect rect)
    {
        var so = t.SceneObject;
        var canvas = so.GetComponent<Canvas>();
        if (t.Parent is null || canvas is not null && IsRootCanvas(t))
        {
            float factor = canvas?.FactorFor(window) ?? 1f;
            world = CanvasToWindow(window, factor);
            rect = Canvas.RectFor(window, factor);
            return;
        }
        Resolve(t.Parent, window, out var parentWorld, out var parentRect);
        var rt = so.GetComponent<RectTransform>();
        if (rt is null)
        {
            world = parentWorld;
            rect = parentRect;
            return;
        }
        var local = Place(rt, parentRect, out rect);
        world = UiAffine.Compose(local, parentWorld);
    }

    /// <summary>On-screen corners (window pixels, y down) of a widget at a window size.</summary>
    public static UiQuad ScreenQuad(RectTransform rt, Vector2 window)
    {
        Resolve(rt.Transform, window, out var world, out var rect);
        return ScreenQuad(world, rect, window.Y);
    }

    /// <summary>On-screen corners of <paramref name="rect"/> under <paramref name="world"/>.</summary>
    public static UiQuad ScreenQuad(in UiAffine world, in UiRect rect, float windowHeight)
    {
        Vector2 Flip(Vector2 p) => new(p.X, windowHeight - p.Y);
        return new UiQuad(
            Flip(world.Apply(new Vector2(rect.X, rect.Y + rect.Height))),
            Flip(world.Apply(new Vector2(rect.X + rect.Width, rect.Y + rect.Height))),
            Flip(world.Apply(new Vector2(rect.X + rect.Width, rect.Y))),
            Flip(world.Apply(new Vector2(rect.X, rect.Y))));
    }

    /// <summary>A window pixel (y down) in a widget's pivot space; false for a degenerate (zero-scale) widget.</summary>
    public static bool WindowToLocal(in UiAffine world, Vector2 windowPoint, float windowHeight, out Vector2 local)
    {
        if (!world.TryInvert(out var inv)) { local = default; return false; }
        local = inv.Apply(new Vector2(windowPoint.X, windowHeight - windowPoint.Y));
        return true;
    }

    static bool IsRootCanvas(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<Canvas>() is not null) return false;
        }
        return true;
    }
}
