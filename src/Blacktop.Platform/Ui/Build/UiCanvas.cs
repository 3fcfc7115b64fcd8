namespace Blacktop.Platform.Ui;

/// <summary>A canvas root for the builders: <c>new UiCanvas("GameCanvas") { SortOrder = 1, Children = { … } }.Build(scene)</c>.</summary>
public sealed class UiCanvas : UiNode
{
    public UiCanvas(string name = "Canvas") : base(name) => Anchor = UiAnchor.Stretch;

    public int SortOrder { get; set; }
    public Action<Canvas>? Ref { get; set; }

    protected override void AddComponents(SceneObject obj)
    {
        var c = obj.AddComponent<Canvas>();
        c.SortOrder = SortOrder;
        Ref?.Invoke(c);
    }
}
