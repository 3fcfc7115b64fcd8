using System.Globalization;
using Blacktop.Game.Ambience;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The car effects and the weather, played by themselves: dry weather on the garage's menu, the
/// rain that leaving for the road brings (the first request switches at once), a nitro burn on the
/// wet road with its flame and wider lens, then a drive far enough to move the origin. The road
/// stages count from PLAY. A stage that does not show what it should is an error line, which fails
/// the run.
/// </summary>
public sealed class EffectsTour : Tour
{
    // the boot and the garage's menu come first
    const float ToTheRoad = 25f, OnTheMenu = 1.5f, RoadSeconds = 16f;

    readonly ScriptedControls script = Script();
    // pressed only once the dry menu is shot: PLAY is the rain's event
    readonly PressPlay play = new();
    float menuSince = -1f;
    // PLAY waits for the dry menu's picture: one long frame under load could otherwise cross both times
    bool menuShot;

    public override string Name => "effects";
    protected override bool Drives => false;
    /// <summary>The limit; the tour ends its road part's length after PLAY.</summary>
    public override float Seconds => ToTheRoad + RoadSeconds;
    public override IReadOnlyList<TourStage> Stages { get; } =
    [
        new(0f, "dry on the garage menu"),
        new(2.5f, "rain after PLAY"),
        new(7f, "nitro on the wet road"),
        new(15f, "far drive with the origin shifted"),
    ];

    /// <summary>Throttle, a nitro burst and a lift-off on the wet road, from PLAY.</summary>
    static ScriptedControls Script()
    {
        var s = new ScriptedControls();
        s.During(InputAction.Throttle, 1f, 10.5f);
        s.During(InputAction.Nitro, 4.5f, 7.5f);
        s.During(InputAction.Throttle, 11f, 15.5f);
        return s;
    }

    public override bool StageDue(int stage, float t) => stage == 0
        ? menuSince >= 0f && t >= menuSince + OnTheMenu
        : play.OnRoadSince is float road && t >= road + Stages[stage].At;

    public override bool Done(float t) => play.OnRoadSince is float road && t >= road + RoadSeconds;

    protected override void Play(float t)
    {
        if (menuSince < 0f && SceneManager.ActiveSceneName == SceneNames.Driving && GameUiController.instance is { IsPlayerInGarage: true }) menuSince = t;
        // a moment on the menu for its picture, then PLAY
        if (menuSince < 0f || !menuShot || t < menuSince + OnTheMenu + 0.2f)
        {
            foreach (var a in Enum.GetValues<InputAction>()) Controls.Set(a, 0f, false);
            return;
        }
        if (!play.OnRoad(t)) return;
        float road = play.OnRoadSince!.Value;
        script.Apply(t - road);
    }

    public override string Describe(int stage)
    {
        if (stage == 0) menuShot = true;
        string said = stage switch
        {
            0 or 1 => Weather(),
            2 => Nitro(),
            _ => Origin(),
        };
        string? fault = stage switch
        {
            0 when RainSystem.instance?.RainActive != false => "the weather was not dry before PLAY",
            1 when RainSystem.instance?.RainActive != true => "no rain came with PLAY",
            2 when ExhaustControl.instance?.NitroActive != true => "the nitro did not burn",
            3 when SceneManager.ActiveScene is not { } s || OriginShift.For(s).Count == 0 => "the far drive moved no origin",
            _ => null,
        };
        // an error line fails the run, as for every tour
        if (fault is not null) Log.Error($"tour effects: failed: {fault}");
        return said;
    }

    static string Weather() => RainSystem.instance is { } r ? (r.RainActive ? "raining" : "dry") : "no weather";

    static string Nitro()
    {
        var lens = CarAssistant.instance?.CamVirt?.FieldOfView ?? 0f;
        return string.Create(CultureInfo.InvariantCulture,
            $"nitro {(ExhaustControl.instance?.NitroActive == true ? "burning" : "off")}, look {ExhaustControl.instance?.CameraNitroEffect ?? 0f:0.0}, lens {lens:0.0}°, grading warmth {ExhaustControl.instance?.ColorEffect?.Temperature ?? 0f:0}, {Weather()}");
    }

    static string Origin()
    {
        if (SceneManager.ActiveScene is not { } scene) return "no scene";
        var shift = OriginShift.For(scene);
        // where the car is in the city as built, and how fast it goes
        var car = CarAssistant.instance;
        var at = shift.ToBuilt(car?.Transform.Position ?? default);
        float kmh = car?.VehicleController?.Speed ?? 0f;
        return string.Create(CultureInfo.InvariantCulture,
            $"{shift.Count} shift(s), origin moved by {shift.Total.X:0},{shift.Total.Z:0} m, car at ({at.X:0}, {at.Z:0}) as built, {kmh:0} km/h");
    }
}
