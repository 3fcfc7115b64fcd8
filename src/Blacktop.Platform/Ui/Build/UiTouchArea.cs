using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

/// <summary>
/// An invisible area that catches touches and makes a call on touch down and one on lift:
/// <c>new UiTouchArea("DragArea") { Anchor = UiAnchor.Stretch, Size = new(0, 0), OnDown = (orbit, "DragAreaTouch", 1f), OnUp = (orbit, "DragAreaTouch", 0f) }</c>.
/// </summary>
public sealed class UiTouchArea : UiImage
{
    public UiTouchArea(string name = "TouchArea") : base(name) => Color = Color.Clear;

    public UiCall? OnDown { get; set; }
    public UiCall? OnUp { get; set; }
    public new Action<TouchArea>? Ref { get; set; }

    protected override void AddComponents(SceneObject obj)
    {
        base.AddComponents(obj);
        var area = obj.AddComponent<TouchArea>();
        if (OnDown is { } d) area.BindDown(d);
        if (OnUp is { } u) area.BindUp(u);
        Ref?.Invoke(area);
    }
}
