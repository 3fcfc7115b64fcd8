using Blacktop.Game.Missions;
using Blacktop.Game.Police;
using Blacktop.Game.Ui;
using Blacktop.Platform;

namespace Blacktop.Game.Core;

/// <summary>
/// When the world may run back: in free roam only, never in the garage. A race (from the ready panel to its result), a
/// police chase and a phone mission each judge time and distance, and a rewind would let the player
/// undo what they judge; a screen that already holds the clock (pause, an ad card, photo mode) comes first.
/// </summary>
public static class RewindRules
{
    public static bool FreeRoam()
    {
        if (GameControl.instance is not { IsActiveAndEnabled: true } game) return false;
        if (game.OnRace || game.CurrentRacePoint is not null) return false;
        // the garage's menus take Backspace for the plate's text
        if (GameUiController.instance is { IsPlayerInGarage: true }) return false;
        if (PoliceCarControl.instance is { } police && police.SceneObject.ActiveSelf) return false;
        if (PhoneControl.instance is { PhoneMissionActivate: true }) return false;
        return true;
    }

    /// <summary>True while some other screen holds the game's clock.</summary>
    public static bool ClockHeldElsewhere() => Time.IsHeldByAny && !Time.IsHeld(TimeHolds.Rewind);
}
