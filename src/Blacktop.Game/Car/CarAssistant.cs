using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Car;

/// <summary>
/// Sits between the vehicle controller and the game: rates the car from the garage tables and its
/// upgrades, tunes the controller for the drive mode, adds the game's own handling aids and camera
/// feel each physics step, and scores drifts. Publishes the car's speed for everyone else.
/// </summary>
// Reads the speed the controller measured in this step and tunes it for the next.
[RunsAfter(typeof(VehicleController))]
public sealed partial class CarAssistant : Component, IPlayerSpeedSource
{
    const float UpgradeStep = 0.04f;

    public static CarAssistant? instance => SingleInstance<CarAssistant>.Instance;

    /// <summary>The car's virtual follow camera (scene-set).</summary>
    public FollowCamera? CamVirt;

    public VehicleController? VehicleController;
    CameraNoise? CamNoise;
    RigidBody? body;

    public float Speed;
    public bool DriftMode;

    bool BendHelper;
    bool TorqueHelper;
    float BendForce;
    // at rest from the start: a first step with the wheel already turned must not divide by 0
    float BendForceCurrentValue = BendRestDivisor;
    float BendHelperTimer;
    float CarSpeedUpgrade;
    float CarBrakeUpgrade;
    float CarHandlingUpgrade;

    public float DriftScore;
    public int DriftMultiplier;
    public float DriftTimer;
    public float DriftTotalScore;
    int TempDriftScore = 1;

    public override void Awake() => SingleInstance<CarAssistant>.Register(this);

    public override void Start()
    {
        if (Scene.Name == SceneNames.Garage)
        {
            Enabled = false;
            return;
        }
        if (GarageController.instance is { } garage) RateCar(garage);
        VehicleController = GetComponent<VehicleController>();
        body = GetComponent<RigidBody>();
        DriveModeChange();
        CamNoise = CamVirt?.GetComponent<CameraNoise>();
        PlayerSpeed.Source = this;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(PlayerSpeed.Source, this)) PlayerSpeed.Source = null;
    }

    float IPlayerSpeedSource.Speed => Speed;

    /// <summary>Rates the garage's car again and retunes the controller: the garage calls it when the driven car or its upgrades change.</summary>
    public void RateSelectedCar()
    {
        if (!Enabled || GarageController.instance is not { } garage) return;
        RateCar(garage);
        DriveModeChange();
    }

    void RateCar(GarageController garage)
    {
        int c = garage.SelectedCarCode;
        // the police car has no catalogue entry: it drives on the bare ratings
        if (c < 0 || c >= garage.CarSpeed.Length || c >= garage.CarBrake.Length || c >= garage.CarHandling.Length) return;
        CarSpeedUpgrade = garage.CarSpeed[c] + UpgradeStep * UpgradeLevel.Read(SaveKeys.CarSpeedLevel(c));
        CarBrakeUpgrade = garage.CarBrake[c] + UpgradeStep * UpgradeLevel.Read(SaveKeys.CarBrakeLevel(c));
        CarHandlingUpgrade = garage.CarHandling[c] + UpgradeStep * UpgradeLevel.Read(SaveKeys.CarHandlingLevel(c));
    }

    /// <summary>Tunes the controller for the current <see cref="DriftMode"/>.</summary>
    public void DriveModeChange()
    {
        bool drift = DriftMode;
        BendForce = drift ? 180f : 250f;
        BendHelper = true;
        TorqueHelper = true;
        if (VehicleController is { } v)
        {
            v.TcsEnabled = !drift;
            v.EspEnabled = !drift;
            v.TractionAssist = drift ? 0f : 1f;
            v.HighSpeedSteerReference = drift ? 40f : 66f;
            v.CounterSteerFactor = drift ? 0.8f : 1f;
            v.SteerAssistAngular = drift ? 0.26f : 1f;
            v.SteerAssistLinear = drift ? 0.6f - 0.5f * CarHandlingUpgrade : 0.6f + 0.5f * CarHandlingUpgrade;
            v.MaxSpeed = drift ? 220f + 80f * CarSpeedUpgrade : 220f + 120f * CarSpeedUpgrade;
            v.BrakeTorque = drift ? 6000f + 4000f * CarBrakeUpgrade : 6000f + 6000f * CarBrakeUpgrade;
        }
        if (!drift && GameUiController.instance?.DriftSliderPanel is { } panel) panel.SetActive(false);
    }

    /// <summary>Puts the follow camera on the car at once, after the car was moved.</summary>
    public void CamPosSet()
    {
        if (CamVirt is not { } cam) return;
        cam.Enabled = false;
        cam.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        cam.Enabled = true;
        cam.Snap();
    }

    /// <summary>Speed, brake and handling ratings (base plus upgrades).</summary>
    internal (float Speed, float Brake, float Handling) Ratings => (CarSpeedUpgrade, CarBrakeUpgrade, CarHandlingUpgrade);
}
