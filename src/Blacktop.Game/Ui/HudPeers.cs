using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Ui;

/// <summary>
/// The other subsystems as the HUD's buttons reach them. The phone, the route guide and the
/// rewarded video are found in the scene when a button asks (never per frame); a missing one
/// means its subsystem is not in this scene and the call does nothing.
/// </summary>
static class HudPeers
{
    public static VehicleController? Vehicle => CarAssistant.instance?.VehicleController;

    public static IRacePointCalls? CurrentRace => GameControl.instance?.CurrentRacePoint as IRacePointCalls;

    public static bool HasCurrentRace => GameControl.instance?.CurrentRacePoint is not null;

    public static bool OnRace => GameControl.instance?.OnRace ?? false;

    public static IPhoneGate? Phone(Scene scene) => scene.FindObjectOfType<IPhoneGate>();

    public static IRouteGuide? Route(Scene scene) => scene.FindObjectOfType<IRouteGuide>();

    public static IRewardedVideo? Video(Scene scene) => scene.FindObjectOfType<IRewardedVideo>();
}
