using Blacktop.Game.Ui;

namespace Blacktop.Game.Race;

// Racing the same race again, from its result or from the pause menu: straight to its ready panel.
public partial class RacePoint
{
    /// <summary>
    /// Ends a race under way as the pause menu's cancel does, at once even in the countdown: lost,
    /// nothing paid, "+0". Nothing happens before the start or after the result.
    /// </summary>
    public void CancelNow()
    {
        if (!StartCountDown || FinishRace || GameUiController.instance is not { } ui) return;
        ui.CancelMission = true;
        // a countdown cut short leaves its digit up, which a race that ran to its end has cleared
        SetText(ui.RaceCountdownText, "");
        CancelTest(ui);
    }

    /// <summary>Prepares this race again after its Continue, skipping the hold and the rest.</summary>
    public void PrepareAgain()
    {
        if (!FinishRace || BrakeForFinish || CheckPoints.Length < 2) return;
        EnterDescription();
        PrepareToRace();
    }
}
