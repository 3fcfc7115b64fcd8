namespace Blacktop.Game.Race;

/// <summary>What a race point asks of the player; the names are shown on the ready panel as they stand.</summary>
public enum Mode
{
    Sprint = 0,
    Circuit = 1,
    Drift = 2,
    TimeLeft = 3,
    PassNear = 4,
    Radar = 5,
    Speed = 6,
    DriftFree = 7,
}
