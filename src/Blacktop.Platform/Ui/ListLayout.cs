using System.Numerics;
using Blacktop.Platform.Input;

namespace Blacktop.Platform.Ui;

public enum ListDirection { Vertical, Horizontal }

/// <summary>
/// Lays its shown children out in a row or a column, in sibling order, each at its own size along
/// the list, and scrolls them through its own box: by a drag or the mouse wheel over it, or to
/// bring the focused option into view. Vertical lists run top down, horizontal ones left to right; the
/// children's placement across the list is left as they set it. Give the node a mask to clip.
/// </summary>
public sealed class ListLayout : Component
{
    public ListDirection Direction { get; set; } = ListDirection.Vertical;
    /// <summary>Gap between neighbours, canvas units.</summary>
    public float Spacing { get; set; } = 16f;
    /// <summary>Space before the first and after the last child.</summary>
    public float Padding { get; set; }
    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>How far the list is scrolled from its start, 0 to <see cref="MaxScroll"/>.</summary>
    public float Scroll { get; private set; }

    /// <summary>Length of all shown children with their gaps and padding, after the last layout.</summary>
    public float ContentLength { get; private set; }

    /// <summary>Length of the list's own box along its direction, after the last layout.</summary>
    public float ViewLength { get; private set; }

    public float MaxScroll => MathF.Max(0f, ContentLength - ViewLength);

    bool Vertical => Direction == ListDirection.Vertical;
    bool dragging;

    public override void Start() => Layout();

    public override void LateUpdate()
    {
        if (Pointer.PressedThisFrame) dragging = PointerOver(out _);
        if (!Pointer.IsDown) dragging = false;
        if (dragging && Pointer.Delta != Vector2.Zero && PointerOver(out float scale))
        {
            // the options follow the finger: dragging up (window y down) scrolls further down the list
            ScrollTo(Scroll + (Vertical ? -Pointer.Delta.Y : -Pointer.Delta.X) / scale);
            return;
        }
        if (Pointer.Scroll != 0f && PointerOver(out _)) ScrollTo(Scroll - Pointer.Scroll * WheelStep);
        else Layout();
    }

    /// <summary>Scrolls to <paramref name="offset"/> (clamped) and lays the children out there.</summary>
    public void ScrollTo(float offset)
    {
        Measure();
        Scroll = Math.Clamp(float.IsFinite(offset) ? offset : 0f, 0f, MaxScroll);
        Place();
    }

    /// <summary>Scrolls the least that shows all of <paramref name="child"/> (one of this list's children).</summary>
    public void ScrollIntoView(RectTransform child)
    {
        Measure();
        float pos = Padding;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Item(i) is not { } rt) continue;
            float length = Length(rt);
            if (ReferenceEquals(rt, child))
            {
                float target = Scroll;
                if (pos < target) target = pos - Padding;
                else if (pos + length > target + ViewLength) target = pos + length + Padding - ViewLength;
                ScrollTo(target);
                return;
            }
            pos += length + Spacing;
        }
    }

    /// <summary>Places the children at the current scroll (every frame; also after a build, for tests).</summary>
    public void Layout()
    {
        Measure();
        Scroll = Math.Clamp(Scroll, 0f, MaxScroll);
        Place();
    }

    void Measure()
    {
        float total = Padding, gaps = 0f;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Item(i) is not { } rt) continue;
            total += Length(rt) + Spacing;
            gaps += Spacing;
        }
        ContentLength = gaps > 0f ? total - Spacing + Padding : 0f;
        UiLayout.Resolve(Transform, UiScreen.Size, out _, out var rect);
        ViewLength = Vertical ? rect.Height : rect.Width;
    }

    void Place()
    {
        float pos = Padding - Scroll;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Item(i) is not { } rt) continue;
            if (Vertical)
            {
                rt.AnchorMin = rt.AnchorMin with { Y = 1f };
                rt.AnchorMax = rt.AnchorMax with { Y = 1f };
                rt.Pivot = rt.Pivot with { Y = 1f };
                rt.AnchoredPosition = rt.AnchoredPosition with { Y = -pos };
            }
            else
            {
                rt.AnchorMin = rt.AnchorMin with { X = 0f };
                rt.AnchorMax = rt.AnchorMax with { X = 0f };
                rt.Pivot = rt.Pivot with { X = 0f };
                rt.AnchoredPosition = rt.AnchoredPosition with { X = pos };
            }
            pos += Length(rt) + Spacing;
        }
    }

    RectTransform? Item(int i)
    {
        var child = Transform.GetChild(i).SceneObject;
        return child.ActiveSelf && !child.IsDestroyed ? child.GetComponent<RectTransform>() : null;
    }

    float Length(RectTransform rt) => Vertical ? rt.SizeDelta.Y : rt.SizeDelta.X;

    /// <summary>Whether the pointer is over the list's box; <paramref name="scale"/> is window pixels per list unit.</summary>
    bool PointerOver(out float scale)
    {
        UiLayout.Resolve(Transform, UiScreen.Size, out var world, out var rect);
        scale = MathF.Max(1e-6f, Vertical ? world.AxisY.Length() : world.AxisX.Length());
        return UiLayout.WindowToLocal(world, Pointer.Position, UiScreen.Size.Y, out var local) && rect.Contains(local);
    }
}
