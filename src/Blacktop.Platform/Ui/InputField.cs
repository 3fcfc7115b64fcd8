using Blacktop.Platform.Input;

namespace Blacktop.Platform.Ui;

/// <summary>What an input field accepts.</summary>
public enum InputContent { Standard, Alphanumeric, Integer, Decimal }

/// <summary>
/// A single-line text entry: clicking focuses it, typing edits it (up to <see cref="CharacterLimit"/>
/// characters that pass the content rule and <see cref="Filter"/>), Enter, Escape or a press
/// elsewhere ends the edit. It shows its value through <see cref="TextComponent"/>.
/// </summary>
public sealed class InputField : Selectable
{
    string value = "";
    bool caretShown;

    /// <summary>The text widget that shows the value (and the caret while editing).</summary>
    public Text? TextComponent { get; set; }
    /// <summary>Shown while the value is empty and the field is not being edited.</summary>
    public Graphic? Placeholder { get; set; }
    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }
    public InputContent Content { get; set; }
    /// <summary>Extra rule per character: return the character to insert (e.g. upper-cased) or '\0' to reject it.</summary>
    public Func<char, char>? Filter { get; set; }

    public bool IsFocused { get; private set; }

    public event Action<string>? ValueChanged;
    public event Action<string>? EndEdit;

    /// <summary>The text; setting it applies the character limit but not the content rule.</summary>
    public string Value
    {
        get => value;
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            this.value = v;
            Show();
        }
    }

    public void Focus()
    {
        if (IsFocused || !Interactable) return;
        IsFocused = true;
        Show();
    }

    public void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Show();
        EndEdit?.Invoke(value);
    }

    /// <summary>Applies this frame's typing; the pointer pass calls it for the focused field.</summary>
    internal void ApplyTyping()
    {
        var before = value;
        var v = value;
        for (int i = 0; i < TextInput.Backspaces && v.Length > 0; i++) v = v[..^1];
        foreach (var c in TextInput.Typed)
        {
            if (CharacterLimit > 0 && v.Length >= CharacterLimit) break;
            char k = Accept(c);
            if (k != '\0') v += k;
        }
        if (v != before)
        {
            value = v;
            Show();
            ValueChanged?.Invoke(v);
        }
        if (TextInput.Submit || TextInput.Cancel) Unfocus();
    }

    char Accept(char c)
    {
        bool ok = Content switch
        {
            InputContent.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            InputContent.Integer => char.IsAsciiDigit(c) || c == '-' && value.Length == 0,
            InputContent.Decimal => char.IsAsciiDigit(c) || c == '-' && value.Length == 0 || c == '.' && !value.Contains('.'),
            _ => true,
        };
        if (!ok) return '\0';
        return Filter is null ? c : Filter(c);
    }

    internal override void OnPointerClick() => Focus();

    public override void Update()
    {
        if (!IsFocused) return;
        bool caret = (int)(Time.UnscaledTime * 2f) % 2 == 0;
        if (caret != caretShown) Show();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    void Show()
    {
        caretShown = IsFocused && (int)(Time.UnscaledTime * 2f) % 2 == 0;
        if (TextComponent is not null) TextComponent.Value = caretShown ? value + "|" : value;
        if (Placeholder is not null) Placeholder.Enabled = value.Length == 0 && !IsFocused;
    }
}
