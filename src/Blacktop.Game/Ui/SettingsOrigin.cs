namespace Blacktop.Game.Ui;

/// <summary>The screen the settings page was opened from, which it goes back to.</summary>
public enum SettingsOrigin { None, Pause, Garage, Road }
