using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// Drags the big map's content with the pointer. A drag starts only on the map itself (not on a
/// destination, the header or a dialog) and keeps the view's centre over the picture.
/// </summary>
public sealed class MapDrag : Component
{
    public RectTransform? Content;
    /// <summary>The graphics a drag may start on: the view's backdrop and the map picture.</summary>
    public Graphic? Backdrop;
    public Graphic? Picture;
    /// <summary>Side of the content, canvas units.</summary>
    public float Extent = 2000f;

    bool dragging;

    public bool IsDragging => dragging;

    public override void OnDisable() => dragging = false;

    public override void Update()
    {
        if (Content is null) return;
        if (Pointer.PressedThisFrame) dragging = StartsOnMap();
        if (!Pointer.IsDown) dragging = false;
        if (!dragging || Pointer.Delta == Vector2.Zero) return;
        float scale = Canvas.ScaleFor(UiScreen.Size.Y);
        var p = Content.AnchoredPosition + new Vector2(Pointer.Delta.X, -Pointer.Delta.Y) / scale;
        Content.AnchoredPosition = new Vector2(Math.Clamp(p.X, -Extent, 0f), Math.Clamp(p.Y, 0f, Extent));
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
