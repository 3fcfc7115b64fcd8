using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

/// <summary>
/// An invisible area that catches touches and calls one-float operations on touch down and lift:
/// <c>new UiTouchArea("DragArea") { Anchor = UiAnchor.Stretch, Size = new(0, 0), OnDown = (orbit, "DragAreaTouch", 1f), OnUp = (orbit, "DragAreaTouch", 0f) }</c>.
/// </summary>
public sealed class UiTouchArea : UiImage
{
    public UiTouchArea(string name = "TouchArea") : base(name) => Color = Color.Clear;

    public (Component Target, string Operation, float Value)? OnDown { get; set; }
    public (Component Target, string Operation, float Value)? OnUp { get; set; }
    public new Action<TouchArea>? Ref { get; set; }

    protected override void AddComponents(SceneObject obj)
    {
        base.AddComponents(obj);
        var area = obj.AddComponent<TouchArea>();
        if (OnDown is { } d) area.BindDown(d.Target, d.Operation, d.Value);
        if (OnUp is { } u) area.BindUp(u.Target, u.Operation, u.Value);
        Ref?.Invoke(area);
    }
}
