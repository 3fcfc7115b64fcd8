using Blacktop.Game.Ambience;
using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>The free-roam world options on the driving scene: the day's clock, the weather option and the traffic's share of the road.</summary>
public static class FreeRoamBuilder
{
    public static DayCycle Build(Scene scene, DrivingSceneRefs world, RainSystem rain, TrafficControl traffic)
    {
        var options = FreeRoamOptions.Read();
        var cycle = new SceneObject(scene, "DayCycle").AddComponent<DayCycle>();
        cycle.Sun = scene.Find("Sun")?.GetComponent<Light>();
        cycle.Sky = scene.Find("Sky light")?.GetComponent<Light>();
        cycle.View = world.MainCamera;
        cycle.Look = world.MainCamera.SceneObject.GetComponent<RainLook>();
        cycle.DayMinutes = options.DayMinutes;
        cycle.Running = options.Time == TimeOfDaySetting.Cycle;
        // a cycling day goes on across the garage's reload; a run's first scene and a fixed hour start from the options
        cycle.Hour = options.Time == TimeOfDaySetting.Cycle && DayClock.TryResume(out float kept) ? kept : HourOf(options.Time);

        NightLightsBuilder.Build(scene, world);
        rain.Mode = options.Weather;

        var density = traffic.SceneObject.AddComponent<TrafficDensity>();
        density.Manager = traffic;
        density.SetPercent(options.TrafficPercent);
        return cycle;
    }

    /// <summary>The hour a setting stands at; the cycle starts the day there too.</summary>
    public static float HourOf(TimeOfDaySetting time) => time switch
    {
        TimeOfDaySetting.Dawn => DayLight.Dawn,
        TimeOfDaySetting.Dusk => DayLight.Dusk,
        TimeOfDaySetting.Night => DayLight.Night,
        _ => DayLight.Day,
    };
}
