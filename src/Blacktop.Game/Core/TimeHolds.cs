namespace Blacktop.Game.Core;

/// <summary>
/// The names under which the game stops its clock. Each screen that freezes the game holds and
/// releases its own name, so closing one never lets time run under another.
/// </summary>
public static class TimeHolds
{
    public const string Pause = "pause";
    public const string AdCard = "ad card";
    public const string PhotoMode = "photo mode";
    public const string Rewind = "rewind";
    public const string ControlsCard = "controls card";
}
