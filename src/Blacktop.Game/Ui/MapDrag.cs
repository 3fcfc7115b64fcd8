using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// Drags the big map's content with the pointer and zooms it with the wheel about the view's
/// centre. A drag starts only on the map itself (not on a destination, the header or a dialog)
/// and keeps the view's centre over the picture.
/// </summary>
public sealed class MapDrag : Component
{
    public RectTransform? Content;
    /// <summary>The graphics a drag may start on: the view's backdrop and the map picture.</summary>
    public Graphic? Backdrop;
    public Graphic? Picture;
    /// <summary>Side of the content, canvas units.</summary>
    public float Extent = 2000f;
    /// <summary>The scaled node between the view's centre and the content; null disables zoom.</summary>
    public Transform? Zoom;
    public float MinZoom = 0.5f;
    public float MaxZoom = 2f;

    bool dragging;

    public bool IsDragging => dragging;

    public override void OnDisable() => dragging = false;

    public override void Update()
    {
        if (Content is null) return;
        if (Zoom is not null && Pointer.Scroll != 0f && float.IsFinite(Pointer.Scroll))
        {
            float z = Math.Clamp(Zoom.LocalScale.X * MathF.Pow(1.15f, Pointer.Scroll), MinZoom, MaxZoom);
            Zoom.LocalScale = new System.Numerics.Vector3(z, z, 1f);
        }
        if (Pointer.PressedThisFrame) dragging = StartsOnMap();
        if (!Pointer.IsDown) dragging = false;
        if (!dragging || Pointer.Delta == Vector2.Zero) return;
        // pixels per unit of the content's parent: the canvas's scale (the HUD size with it) and the zoom
        float scale = Content.Transform.Parent is { } parent ? PixelsPerUnit(parent) : Canvas.ScaleFor(UiScreen.Size);
        var p = Content.AnchoredPosition + new Vector2(Pointer.Delta.X, -Pointer.Delta.Y) / scale;
        Content.AnchoredPosition = new Vector2(Math.Clamp(p.X, -Extent, 0f), Math.Clamp(p.Y, 0f, Extent));
    }

    static float PixelsPerUnit(Platform.Transform t)
    {
        UiLayout.Resolve(t, UiScreen.Size, out var world, out _);
        float s = world.AxisX.Length();
        return s > 1e-6f ? s : 1f;
    }

    bool StartsOnMap()
    {
        UiEventSystem.For(Scene).Tick();
        var frame = UiFrame.For(Scene);
        int top = frame.Raycast(Pointer.Position);
        if (top < 0) return false;
        var g = frame.Hits[top].Graphic;
        return ReferenceEquals(g, Backdrop) || ReferenceEquals(g, Picture);
    }
}
