/*
 * Builds an image with a Button on the same object, and a text child when a label is given. The
 * image comes first through the base class, then the button is configured, bound and handed to
 * Ref.
 */
using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

/// <summary>
/// A button node: an image that clicks <see cref="OnClick"/> (<c>OnClick = (ui, "RaceReadyButton")</c>,
/// <c>OnClick = (garage, "ColorSelect", 3)</c>),
/// with an optional stretched label child named "Label".
/// </summary>
public sealed class UiButton : UiImage
{
    public UiButton(string name = "Button") : base(name) { }

    public UiCall? OnClick { get; set; }
    public bool Interactable { get; set; } = true;
    public string? Label { get; set; }
    public float LabelSize { get; set; } = 40f;
    public Color LabelColor { get; set; } = Color.White;
    public bool LabelBold { get; set; } = true;
    public new Action<Button>? Ref { get; set; }
    public Action<Image>? ImageRef { get; set; }
    public Action<Text>? LabelRef { get; set; }

    protected override void AddComponents(SceneObject obj)
    {
        // Ref is redeclared here for the Button, so the base callback slot is filled from
        // ImageRef; it runs inside the base call, before the Button exists.
        base.Ref = ImageRef;
        base.AddComponents(obj);
        var b = obj.AddComponent<Button>();
        b.Interactable = Interactable;
        if (OnClick is { } on) b.Bind(on);
        Ref?.Invoke(b);
    }

    protected override IEnumerable<UiNode> ExtraChildren()
    {
        // Only null omits the child; an empty string still creates one.
        if (Label is null) yield break;
        yield return new UiText("Label")
        {
            Anchor = UiAnchor.Stretch, Size = new(0f, 0f), Text = Label, FontSize = LabelSize,
            Color = LabelColor, Bold = LabelBold, ShrinkToFit = true, Ref = LabelRef,
        };
    }
}
