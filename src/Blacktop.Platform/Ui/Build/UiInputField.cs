/*
 * Builds a text box from the inherited image, two text children and an InputField. The children's
 * Ref callbacks store their components in private fields, which AfterChildren hands to the
 * InputField, so the children must be built before it runs.
 */
using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

/// <summary>A single-line input field node: a box with a "Text" child and an optional "Placeholder" child.</summary>
public sealed class UiInputField : UiImage
{
    public UiInputField(string name = "InputField") : base(name) => Size = new(500f, 80f);

    public string Value { get; set; } = "";
    public string Placeholder { get; set; } = "";
    public int CharacterLimit { get; set; }
    public InputContent Content { get; set; }
    public Func<char, char>? Filter { get; set; }
    public float FontSize { get; set; } = 40f;
    public Color TextColor { get; set; } = Color.Black;
    public bool Interactable { get; set; } = true;
    public new Action<InputField>? Ref { get; set; }

    Text? text;
    Text? placeholder;

    protected override IEnumerable<UiNode> ExtraChildren()
    {
        // The stretched width is the parent's plus -32: at the default 500 the text gets 468. No
        // text is set here; Value goes to the InputField instead.
        yield return new UiText("Text")
        {
            Anchor = UiAnchor.Stretch, Size = new(-32f, 0f), FontSize = FontSize, Color = TextColor,
            Alignment = TextAlign.MiddleLeft, Ref = t => text = t,
        };
        // Yielded even when Placeholder is empty. The 0.45 replaces the alpha of TextColor rather
        // than scaling it.
        yield return new UiText("Placeholder")
        {
            Anchor = UiAnchor.Stretch, Size = new(-32f, 0f), FontSize = FontSize, Text = Placeholder,
            Color = TextColor with { A = 0.45f }, Alignment = TextAlign.MiddleLeft, Ref = t => placeholder = t,
        };
    }

    protected override void AfterChildren(SceneObject obj)
    {
        var f = obj.AddComponent<InputField>();
        f.Interactable = Interactable;
        f.CharacterLimit = CharacterLimit;
        f.Content = Content;
        f.Filter = Filter;
        f.TextComponent = text;
        f.Placeholder = placeholder;
        // Assigned after the limit, content, filter and both text components, so the setter runs
        // with them in place.
        f.Value = Value;
        Ref?.Invoke(f);
    }
}
