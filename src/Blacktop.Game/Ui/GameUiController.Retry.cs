using Blacktop.Game.Core;
using Blacktop.Platform;

namespace Blacktop.Game.Ui;

// RETRY on a race's result and RESTART RACE on the pause menu: the race ends as it always does,
// then the same point's ready panel opens at once, with no hold and no 6 s rest.
public sealed partial class GameUiController
{
    /// <summary>RETRY beside Continue: shown by a race's result, hidden by Continue.</summary>
    public SceneObject? RetryButton;
    /// <summary>RESTART RACE on the pause menu, shown while a race is under way.</summary>
    public SceneObject? RestartRaceButton;

    /// <summary>The result's RETRY: Continue as ever, then the race's ready panel again; the result stays paid as it was.</summary>
    public void RaceRetryButton()
    {
        if (GameControl.instance?.CurrentRacePoint is not { Finished: true, HoldsCarAfterResult: true } point) return;
        RaceFinishContinueButton();
        point.PrepareAgain();
    }

    /// <summary>The pause menu's RESTART RACE: a cancel, paying nothing, then the race's ready panel again.</summary>
    public void RestartRace()
    {
        if (GameControl.instance?.CurrentRacePoint is not { Counting: true, Finished: false } point) return;
        ResumeGame();
        CancelMissionButton?.SetActive(false);
        point.CancelNow();
        RaceRetryButton();
    }

    // the pause menu offers the restart only while a race is counting down or running
    void ShowRestartRace() =>
        RestartRaceButton?.SetActive(GameControl.instance?.CurrentRacePoint is { Counting: true, Finished: false });
}
