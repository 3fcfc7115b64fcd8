using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Missions;
using Blacktop.Game.Navigation;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Race;

// The car in the point's volume: a sound on entry, the hold while it stands still, the radar reading.
public partial class RacePoint
{
    public override void OnTriggerEnter(Collider other)
    {
        if (RaceAccept || other.SceneObject.Tag != Tags.Player || RaceElsewhere) return;
        var ui = GameUiController.instance;
        ui?.GameMainAudioSources?.PlayOneShot(RacePointMode == Mode.Radar ? ui.RadarSound : ui.RacePointEnterSound);
    }

    public override void OnTriggerStay(Collider other)
    {
        if (RaceAccept || other.SceneObject.Tag != Tags.Player) return;
        // another race is prepared or running: this point waits, and a radar reading now would end that race's hold on the world
        if (RaceElsewhere) return;
        var phone = PhoneControl.instance;
        if (!(phone?.PhoneOpen ?? false) && !(phone?.PhoneMissionActivate ?? false))
        {
            var ui = GameUiController.instance;
            if (ui?.TempNavigationTarget is { } target && (target == Transform || target == Transform.Parent))
                NavigationDebugger.instance?.NavigationClose();
            float step = Time.FixedDeltaTime;
            float speed = CarAssistant.instance?.Speed ?? 0f;
            if (RacePointMode != Mode.Radar)
            {
                if (speed < 10f) AcceptTimer += step;
                else if (AcceptTimer > 0f) AcceptTimer -= step;
            }
            else if (!RadarUsed) RadarMeasure(speed);
        }
        EnterDescription();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Player) return;
        AcceptTimer = 0f;
        AccepTimerChecker = 0f;
        GameUiController.instance?.RaceAcceptSlider?.SceneObject.SetActive(false);
        if (PhoneControl.instance is { PhoneOpen: false } phone) phone.CanOpenPhone = true;
    }

    bool RaceElsewhere => GameControl.instance?.CurrentRacePoint is { } current && current != this;
}
