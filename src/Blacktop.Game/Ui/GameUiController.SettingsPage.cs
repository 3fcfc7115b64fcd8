using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

// The SETTINGS page, reached from the pause menu and the garage's main menu. It lies over the
// screen it was opened from, which stays as it was underneath: closing it (BACK, Esc or B) shows
// that screen again with its own focus, and a page opened from the pause menu keeps the game paused.
public sealed partial class GameUiController
{
    public SceneObject? SettingsPanel;

    /// <summary>The page's rows, section by section, as the builder laid them out.</summary>
    public SettingsSection[] SettingsSections = [];
    // per row, in the order of the sections: the value's text and the slider (rows with a range)
    internal Text?[] SettingsValueTexts = [];
    internal Slider?[] SettingsSliders = [];
    SettingsRow[] settingsRows = [];

    /// <summary>Where the open page came from: the pause menu or the garage.</summary>
    public SettingsOrigin SettingsOpenedFrom { get; private set; }

    public bool IsSettingsOpen => SettingsPanel is { ActiveSelf: true };

    public void OpenSettingsPage()
    {
        if (SettingsPanel is null) return;
        SettingsOpenedFrom = IsPaused ? SettingsOrigin.Pause : IsPlayerInGarage ? SettingsOrigin.Garage : SettingsOrigin.Road;
        RefreshSettings();
        SettingsPanel.SetActive(true);
        ClickSound();
    }

    public void CloseSettingsPage()
    {
        if (!IsSettingsOpen) return;
        SettingsPanel!.SetActive(false);
        SettingsOpenedFrom = SettingsOrigin.None;
        ClickSound();
    }

    /// <summary>The "&lt;" of row <paramref name="row"/> (counted through every section).</summary>
    public void SettingsLess(int row) => StepSetting(row, -1);

    /// <summary>The "&gt;" of row <paramref name="row"/>.</summary>
    public void SettingsMore(int row) => StepSetting(row, 1);

    /// <summary>A row that opens something (the controls page).</summary>
    public void SettingsPress(int row)
    {
        if (Row(row)?.Press is { } press) press();
    }

    /// <summary>Steps the row named <paramref name="name"/> by <paramref name="direction"/>, as its arrow buttons do.</summary>
    public void StepSetting(string name, int direction)
    {
        int i = Array.FindIndex(settingsRows, r => r.Name == name);
        if (i >= 0) StepSetting(i, direction);
    }

    void StepSetting(int row, int direction)
    {
        if (Row(row) is not { Step: { } step } r) return;
        step(direction);
        if (!r.SoundsItself) ClickSound();
        RefreshSettings();
    }

    /// <summary>A slider of the page was dragged.</summary>
    internal void SettingsDragged(int row, float value)
    {
        if (Row(row)?.SetLevel is not { } set) return;
        set(value);
        RefreshSettings();
    }

    /// <summary>Shows every row's current value (texts are rebuilt only here, when something changed).</summary>
    public void RefreshSettings()
    {
        for (int i = 0; i < settingsRows.Length; i++)
        {
            var r = settingsRows[i];
            if (i < SettingsValueTexts.Length && SettingsValueTexts[i] is { } text) text.Value = r.Value();
            if (i < SettingsSliders.Length && SettingsSliders[i] is { } slider && r.Level is { } level) slider.Value = level();
        }
    }

    internal void UseSettingsRows(SettingsSection[] sections)
    {
        SettingsSections = sections;
        settingsRows = [.. sections.SelectMany(s => s.Rows)];
        SettingsValueTexts = new Text?[settingsRows.Length];
        SettingsSliders = new Slider?[settingsRows.Length];
    }

    SettingsRow? Row(int i) => i >= 0 && i < settingsRows.Length ? settingsRows[i] : null;
}
