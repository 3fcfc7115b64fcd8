namespace Blacktop.Game.Core;

/// <summary>What a colour on screen tells the player; the palettes give each one its colour.</summary>
public enum Meaning
{
    Route,
    RaceMarker,
    GarageMarker,
    PlayerMarker,
    /// <summary>The HUD's police red: chase meter, banner, the police car's arrow on the minimap.</summary>
    PoliceRed,
    /// <summary>The light bar's blue lamp.</summary>
    PoliceBlue,
    /// <summary>The light bar's red lamp, stronger than the HUD's red.</summary>
    BeaconRed,
    /// <summary>The full-screen glow of a chase.</summary>
    PoliceLight,
    Win,
    Lose,
    Drift,
    Rating,
    /// <summary>The setup view's bar: the rating with its upgrades.</summary>
    UpgradedRating,
}
