using System.Globalization;
using Blacktop.Game.Ambience;
using Blacktop.Game.Car;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The car effects and the weather, played by themselves: the street dry, the rain brought by an
/// event on the same street, a nitro burn on the wet road with its flame and wider lens, then a
/// drive far enough to move the origin. A stage that does not show what it should is an error
/// line, which fails the run.
/// </summary>
public sealed class EffectsTour : Tour
{
    readonly ScriptedControls script = Script();
    bool rained, loosened;

    public override string Name => "effects";
    public override float Seconds => 26f;
    public override IReadOnlyList<TourStage> Stages { get; } =
    [
        new(6.5f, "dry street"),
        // leaving for the game screen is one of the rain's events; the first request switches at once
        new(9.5f, "rain at an event"),
        new(16f, "nitro on the wet road"),
        new(24f, "far drive with the origin shifted"),
    ];

    /// <summary>Throttle, a nitro burst and a lift-off after the rain has set in.</summary>
    static ScriptedControls Script()
    {
        var s = new ScriptedControls();
        s.During(InputAction.Throttle, 10f, 19.5f);
        s.During(InputAction.Nitro, 13.5f, 16.5f);
        s.During(InputAction.Throttle, 20f, 24.5f);
        return s;
    }

    public override void Poll(float t)
    {
        script.Apply(t);
        if (!rained && t >= 7f && GameUiController.instance is { } ui)
        {
            rained = true;
            ui.OpenGame();
        }
        // the drive moves the world under the car at the usual 100 m
        if (!loosened && t >= 9.7f && CarAssistant.instance?.GetComponent<FloatingOrigin>() is { } origin)
        {
            loosened = true;
            origin.threshold = 100f;
        }
    }

    public override string Describe(int stage)
    {
        string said = stage switch
        {
            0 => Weather(),
            1 => Weather(),
            2 => Nitro(),
            _ => Origin(),
        };
        string? fault = stage switch
        {
            0 when RainSystem.instance?.RainActive != false => "the street was not dry before the event",
            1 when RainSystem.instance?.RainActive != true => "no rain came with the event",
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
            $"nitro {(ExhaustControl.instance?.NitroActive == true ? "burning" : "off")}, look {ExhaustControl.instance?.CameraNitroEffect ?? 0f:0.0}, lens {lens:0.0}°, {Weather()}");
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
