namespace Blacktop.Game.Ui;

/// <summary>
/// One line of the settings page: its label, the value as shown, and how the page's "<" and ">"
/// step it. A row with a <see cref="Range"/> also has a slider the pointer drags; a row with
/// <see cref="Press"/> is one button that opens something instead.
/// </summary>
public sealed class SettingsRow
{
    public required string Name { get; init; }
    public required string Label { get; init; }
    public Func<string> Value { get; init; } = static () => "";
    /// <summary>Moves the value one step down (−1) or up (+1), saves and applies it.</summary>
    public Action<int>? Step { get; init; }
    /// <summary>The slider's limits; null: the row has no slider.</summary>
    public (float Min, float Max)? Range { get; init; }
    /// <summary>The slider's position for the current value.</summary>
    public Func<float>? Level { get; init; }
    /// <summary>Takes a dragged slider position, saves and applies it.</summary>
    public Action<float>? SetLevel { get; init; }
    /// <summary>The row makes its own sound when it changes (a volume plays at its new level), instead of the click.</summary>
    public bool SoundsItself { get; init; }
    public Action? Press { get; init; }
    public string PressLabel { get; init; } = "";
}
