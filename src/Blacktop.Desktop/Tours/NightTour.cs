using System.Globalization;
using Blacktop.Game.Ambience;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The city from day into night on one street: the car stands at the start while the tour runs
/// the clock fast (dry) from the afternoon through dusk to midnight, sets the weather to rain, thins the
/// traffic to a quarter, then drives off with its headlights on. One shot and line per stage.
/// </summary>
public sealed class NightTour : Tour
{
    const float DayHeld = 3f, DuskAt = 7f, NightAt = 11f, RainAt = 12f, RainShotAt = 16f, ThinAt = 16.5f, ThinShotAt = 18.5f, DriveShotAt = 23f;

    public override string Name => "night";
    public override bool ShowsFrameTimes => true;
    public override float Seconds => 55f;
    public override IReadOnlyList<TourStage> Stages { get; } =
    [
        new(0f, "day"), new(0f, "dusk"), new(0f, "night"), new(0f, "night in rain"), new(0f, "night, traffic thinned"), new(0f, "night drive"),
    ];

    float? from;
    readonly float[] due = [-1f, -1f, -1f, -1f, -1f, -1f];
    bool rained, thinned;

    public override bool StageDue(int stage, float t) => due[stage] > 0f && t >= due[stage];
    public override bool Done(float t) => due[^1] > 0f && t >= due[^1] + 0.3f;

    protected override void Play(float t)
    {
        foreach (var a in Enum.GetValues<InputAction>()) Controls.Set(a, 0f, false);
        if (DayCycle.instance is not { } cycle || CarAssistant.instance is null) return;
        if (from is null)
        {
            // the first placement and its flash come first
            if (GameUiController.instance?.FlashEffect is not { Alpha: < 0.3f } || Time.GameTime < 1f) return;
            from = t;
            cycle.Running = false;
            cycle.SetHour(DayLight.Day);
            // dry first, so the four shots of the street differ only by the hour and the rain
            RainSystem.instance?.SetMode(WeatherSetting.AlwaysDry);
            due[0] = t + 2.5f;
        }
        float s = t - from.Value;
        // afternoon to dusk, then dusk to midnight, faster than any day would pass
        if (s < DuskAt) cycle.SetHour(DayLight.Day + (DayLight.Dusk - DayLight.Day) * MathF.Max(0f, s - DayHeld) / (DuskAt - DayHeld));
        else if (s < NightAt) cycle.SetHour(DayLight.Dusk + (24f - DayLight.Dusk) * (s - DuskAt) / (NightAt - DuskAt - 0.5f));
        else cycle.SetHour(DayLight.Night);
        if (s >= DuskAt && due[1] < 0f) due[1] = t;
        if (s >= NightAt && due[2] < 0f) due[2] = t;
        if (s >= RainAt && !rained)
        {
            rained = true;
            RainSystem.instance?.SetMode(WeatherSetting.AlwaysRain);
        }
        if (s >= RainShotAt && due[3] < 0f) due[3] = t;
        if (s >= ThinAt && !thinned)
        {
            thinned = true;
            TrafficControl.instance?.SceneObject.GetComponent<TrafficDensity>()?.SetPercent(25);
        }
        if (s >= ThinShotAt && due[4] < 0f) due[4] = t;
        if (s > ThinShotAt + 0.3f) Controls.Set(InputAction.Throttle, 0.6f, true);
        if (s >= DriveShotAt && due[5] < 0f) due[5] = t;
    }

    public override string Describe(int stage)
    {
        var cycle = DayCycle.instance;
        var night = Scene.Active?.FindObjectOfType<NightLights>();
        int driving = TrafficControl.instance?.SpawnedTrafficCars.Length ?? 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{cycle?.Hour:00.0} h, darkness {cycle?.Darkness:0.00}, lamps {(night?.On == true ? "on" : "off")}, rain {(RainSystem.instance?.RainActive == true ? "on" : "off")}, {driving} traffic cars driving, {CarAssistant.instance?.Speed:0} km/h");
    }
}
