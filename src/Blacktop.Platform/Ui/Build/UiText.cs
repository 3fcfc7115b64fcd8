/*
 * Copies the node's settings onto a Text component while the node is built, adding no children of
 * its own.
 */
using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

/// <summary>A text node; see <see cref="UiNode"/> for an example.</summary>
public sealed class UiText : UiNode
{
    public UiText(string name = "Text") : base(name) { }

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Bold { get; set; }
    public bool Outline { get; set; }
    public bool ShrinkToFit { get; set; }
    public bool Wrap { get; set; }
    /// <summary>
    /// Off by default, so a label over a button does not catch the presses meant for it.
    /// </summary>
    public bool RaycastTarget { get; set; }
    public Action<Text>? Ref { get; set; }

    protected override void AddComponents(SceneObject obj)
    {
        var t = obj.AddComponent<Text>();
        t.Value = Text;
        t.FontSize = FontSize;
        t.Color = Color;
        t.Alignment = Alignment;
        t.Bold = Bold;
        t.Outline = Outline;
        t.ShrinkToFit = ShrinkToFit;
        t.Wrap = Wrap;
        t.RaycastTarget = RaycastTarget;
        // Runs with the text's settings in place, but before the node's children are built.
        Ref?.Invoke(t);
    }
}
