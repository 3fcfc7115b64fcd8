namespace Blacktop.Game.Ui;

/// <summary>A titled group of the settings page's rows; <see cref="Column"/> 0 is the left one.</summary>
public readonly record struct SettingsSection(string Title, int Column, SettingsRow[] Rows);
