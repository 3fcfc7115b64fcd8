using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Missions;

// Each frame of a running mission: the clock, the score and the way it ends.
public sealed partial class PhoneControl
{
    /// <summary>Catch score gained per second within 20 m of the offender, and of the friend.</summary>
    public const float CopCatchRate = 4f, FriendCatchRate = 6f;

    /// <summary>The helicopter joins the cop mission once the offender's damage passes this.</summary>
    public const float HelicopterDamage = 40f;

    /// <summary>The route mission starts its race once the car is closer to the point than this, m.</summary>
    public const float RouteArrival = 16f;

    public const string OffenderDamageText = "OFFENDER'S DAMAGE 100/";
    public const string CatchRateText = "YOUR CATCH RATE IS 100/";

    // the whole numbers last written, so the texts are rebuilt only when they change
    int shownSeconds = -1, shownScore = -1;

    void MissionProgress(float dt)
    {
        switch (SelectenMission)
        {
            case 1:
            case 2:
                CatchProgress(SelectenMission == 1, dt);
                break;
            case 3:
                RouteProgress(dt);
                break;
        }
    }

    void CatchProgress(bool cop, float dt)
    {
        var ui = GameUiController.instance;
        if (CatchTimer <= 0f)
        {
            CatchTimer = 0f;
            MissionFinish(false);
            return;
        }
        CatchTimer -= dt;
        if (CatchScore >= 100f)
        {
            CatchScore = 100f;
            // the full score, also for the race: its last progress line may still read 99
            if (ui?.FinalMissionScoreText is { } final) final.Value = (cop ? OffenderDamageText : CatchRateText) + "100";
            MissionFinish(true);
            return;
        }
        ShowProgress(ui, cop);
        if (cop && ui?.PoliceLight is { } light)
        {
            // a triangle pulse between 0 and 1, once a second
            float r = 2f * Time.GameTime % 2f;
            light.Alpha = 1f - MathF.Abs(r - 1f);
        }
        if (ui is { CancelMission: true })
        {
            MissionFinish(false);
            return;
        }
        if (AiPlayerControl.instance is { isCatching: true }) CatchScore += (cop ? CopCatchRate : FriendCatchRate) * dt;
        if (cop && CatchScore > HelicopterDamage) GameControl.instance?.Helicopter?.SetActive(true);
    }

    void ShowProgress(GameUiController? ui, bool cop)
    {
        if (ui is null) return;
        SetText(ui.RaceInfoTop, " TIMER");
        int seconds = Rounded(CatchTimer);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            SetText(ui.RaceInfoMid, NumberFormats.Plain(seconds) + " sec");
        }
        float bar = CatchScore;
        if (ui.DriftCompleteSlider is { } slider)
        {
            slider.Value = CatchScore;
            bar = slider.Value;
        }
        int score = Rounded(CatchScore);
        int shown = Rounded(bar);
        if (score != shownScore)
        {
            shownScore = score;
            SetText(ui.RaceInfoBottom, (cop ? " DAMAGE 100/" : "100/") + NumberFormats.Plain(score));
            SetText(ui.FinalMissionScoreText, (cop ? OffenderDamageText : CatchRateText) + NumberFormats.Plain(shown));
        }
    }

    static int Rounded(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    static void SetText(Text? text, string value)
    {
        if (text is not null && text.Value != value) text.Value = value;
    }

    // Close enough to the drawn point, its race starts at once; too late, the mission is dropped.
    void RouteProgress(float dt)
    {
        var car = GameUiController.instance?.PlayerCar;
        if (TempMissionTarget is { } target && car is not null && Vector3.Distance(car.Position, target.Position) < RouteArrival)
        {
            PhoneMissionActivate = false;
            if (target.SceneObject.GetComponent<RacePoint>() is { } point)
            {
                point.EnterDescription();
                point.PrepareToRace();
                point.RaceStart();
            }
            return;
        }
        if (MissionCancelTimer > 0f) MissionCancelTimer -= dt;
        else MissionReject();
    }
}
