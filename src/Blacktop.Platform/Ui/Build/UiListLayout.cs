namespace Blacktop.Platform.Ui;

/// <summary>
/// A scrolling row or column of options, clipped to its box:
/// <c>new UiListLayout("Paints") { Direction = ListDirection.Horizontal, Size = new(1200, 160), Children = { … } }</c>.
/// </summary>
public sealed class UiListLayout : UiNode
{
    public UiListLayout(string name = "List") : base(name) => Mask = true;

    public ListDirection Direction { get; set; } = ListDirection.Vertical;
    public float Spacing { get; set; } = 16f;
    public float Padding { get; set; }
    public Action<ListLayout>? Ref { get; set; }

    protected override void AddComponents(SceneObject obj)
    {
        var list = obj.AddComponent<ListLayout>();
        list.Direction = Direction;
        list.Spacing = Spacing;
        list.Padding = Padding;
        Ref?.Invoke(list);
    }
}
