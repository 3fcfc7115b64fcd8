using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Navigation;
using Blacktop.Game.Race;
using Blacktop.Game.Ui;
using Blacktop.Platform;

namespace Blacktop.Game.Missions;

// Answering the phone: each call's mission starts here.
public sealed partial class PhoneControl
{
    /// <summary>Seconds to win the cop mission or the catch-me race, and to reach the route mission's point.</summary>
    public const float MissionSeconds = 120f;

    /// <summary>The phone's accept button (Enter or A while it rings).</summary>
    public void MissionAccept()
    {
        var ui = GameUiController.instance;
        var game = GameControl.instance;
        var ai = AiPlayerControl.instance;
        PhoneOpen = false;
        Phone?.SetActive(false);
        ui?.GarageButton?.SetActive(false);
        ui?.GaragePointObj?.SetActive(true);
        ui?.GameMainAudioSources?.PlayOneShot(ui.RaceAcceptSound);
        switch (SelectenMission)
        {
            case 1:
                ui?.GameMinVolumeAudioSources?.Play();
                PhoneMissionActivate = true;
                ai?.GuiltyEscapeStart();
                game?.RacePointParent?.SetActive(false);
                ui?.PoliceLight?.SceneObject.SetActive(true);
                ShowScoreBar(ui);
                ui?.RaceInfoPanel?.SetActive(true);
                GarageController.instance?.PoliceModeOn();
                StartCatch();
                break;
            case 2:
                ui?.GameMinVolumeAudioSources?.Play();
                PhoneMissionActivate = true;
                ai?.FriendlyEscapeStart();
                game?.RacePointParent?.SetActive(false);
                ShowScoreBar(ui);
                ui?.RaceInfoPanel?.SetActive(true);
                StartCatch();
                break;
            case 3:
                StartRoute(game);
                break;
            case 4:
                ui?.GarageOpen();
                break;
        }
    }

    void StartCatch()
    {
        CatchTimer = MissionSeconds;
        CatchScore = 0f;
        shownSeconds = shownScore = -1;
    }

    static void ShowScoreBar(GameUiController? ui)
    {
        if (ui?.DriftCompleteSlider is not { } bar) return;
        bar.SceneObject.SetActive(true);
        bar.MaxValue = 100f;
        bar.Value = 0f;
    }

    // The route leads to one race point drawn among those that can be raced; the others hide, so only
    // it stands on the map. The friend's escort from the call goes on.
    void StartRoute(GameControl? game)
    {
        if (DrawRoutePoint(game) is not { } point)
        {
            // no race to lead to: the call ends as if it were turned down
            MissionReject();
            return;
        }
        PhoneMissionActivate = true;
        MissionCancelTimer = MissionSeconds;
        TempMissionTarget = point.Transform;
        NavigationDebugger.instance?.NavigationOpen(point.Transform);
        point.Transform.Parent?.SetParent(null, true);
        point.Parent?.SceneObject.SetActive(false);
    }

    readonly List<RacePoint> eligible = new();

    /// <summary>
    /// A race point drawn uniformly among the holders of the race points' container: one with a
    /// route of at least two checkpoints, not a speed camera, not the race in play. Null when none is.
    /// </summary>
    RacePoint? DrawRoutePoint(GameControl? game)
    {
        eligible.Clear();
        if (game?.RacePointParent is not { } container) return null;
        var holders = container.Transform;
        for (int i = 0; i < holders.ChildCount; i++)
        {
            var holder = holders.GetChild(i);
            if (holder.ChildCount == 0 || holder.GetChild(0).SceneObject.GetComponent<RacePoint>() is not { } point) continue;
            if (point.RacePointMode == Mode.Radar || point.CheckPoints.Length < 2 || point == game.CurrentRacePoint) continue;
            eligible.Add(point);
        }
        return eligible.Count == 0 ? null : eligible[GameRandom.Range(0, eligible.Count)];
    }
}
