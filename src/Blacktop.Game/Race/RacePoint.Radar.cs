using Blacktop.Game.Core;
using Blacktop.Game.Police;
using Blacktop.Game.Ui;

namespace Blacktop.Game.Race;

// The speed camera: it reads the passing car, pays by the speed, and calls the police on a speeder.
public partial class RacePoint
{
    /// <summary>A reading makes the camera ignore the car this long; then a speeder's chase begins.</summary>
    public const float RadarRestSeconds = 3f;

    /// <summary>Coins and experience for a reading of <paramref name="kmh"/>, and what the panel says of it.</summary>
    public static (int Amount, string Verdict, bool CallsPolice) RadarPayout(float kmh, int reward) => kmh switch
    {
        > 190f => (reward / 3, "AWESOME SPEED", true),
        > 160f => (reward / 2, "GRATE SPEED", true),
        > 120f => (reward, "GOOD SPEED", true),
        > 80f => (reward / 8, "BAD SPEED", true),
        _ => (reward / 8, "BAD SPEED", false),
    };

    void RadarMeasure(float speed)
    {
        var ui = GameUiController.instance;
        var game = GameControl.instance;
        TempSpeedForRadar = speed;
        ui?.RaceInfoPanel?.SetActive(true);
        SetText(ui?.RaceInfoTop, "YOUR SPEED");
        SetText(ui?.RaceInfoMid, RaceTexts.Speed(speed));
        if (ui?.FlashEffect is { } flash) flash.Alpha = 1f;
        ui?.DriftCompleteSlider?.SceneObject.SetActive(false);

        var (amount, verdict, police) = RadarPayout(speed, Reward);
        SetText(ui?.RaceInfoBottom, verdict);
        if (police && game is not null) game.OnRace = true;
        Rewards.Pay(amount);
        CurrentXp = Experience.Read();
        if (game is not null) game.PopupEarnedCoinCount = amount;

        RacePointTransform?.SceneObject.SetActive(false);
        RadarUsed = true;
        // a camera is never the race in play; a reading happens only while none is
        if (game is not null) game.CurrentRacePoint = null;
        HudTexts.RefreshCoinsAndLevel();
        if (game is not null) game.PopupGoldTimer = 2f;
        Schedule(nameof(RadarReopen), RadarRestSeconds);
    }

    void RadarReopen()
    {
        var ui = GameUiController.instance;
        // a race accepted meanwhile keeps the world to itself: no chase starts into it
        bool raceOn = GameControl.instance?.CurrentRacePoint is not null;
        if (TempSpeedForRadar > 80f && !raceOn)
        {
            if (PoliceCarControl.instance is { } police)
            {
                police.PoliceActivating(true);
                // the chase's end shows the race points again
                Parent?.SceneObject.SetActive(false);
                ui?.GameMainAudioSources?.PlayOneShot(ui.PoliceActivateSound);
            }
            // with no police in the scene nothing chases, and nothing would ever give the races back
            else if (GameControl.instance is { } game) game.OnRace = false;
        }
        RadarUsed = false;
        RacePointTransform?.SceneObject.SetActive(true);
        // the info panel belongs to a race accepted meanwhile
        if (!raceOn) ui?.RaceInfoPanel?.SetActive(false);
        AcceptTimer = 0f;
        AccepTimerChecker = 0f;
        ui?.RaceAcceptSlider?.SceneObject.SetActive(false);
    }
}
