/*
 * Checks how the saved free-roam options shape the running driving scene: time of day, weather,
 * traffic density and the lights after dark. Each test creates a host, stores the options it needs
 * before the scene is built, runs one second and then reads the resulting state from the
 * singletons and scene objects. The order matters, because what is under test is the scene picking
 * the options up as it opens. The last test also changes the hour in the running scene to see the
 * lights go out.
 */
using Blacktop.Game.Ambience;
using System.Linq;
using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Storage;
using Xunit;

namespace Blacktop.Tests.World;

public sealed class FreeRoamSceneTests
{
    [Fact]
    public void With_no_option_saved_the_day_runs_the_weather_follows_the_game_and_all_traffic_drives()
    {
        using var host = new GameHost();
        host.BuildScene(SceneNames.Driving, DrivingSceneBuilder.Build);
        host.RunFor(1f);
        Assert.True(DayCycle.instance!.Running);
        Assert.Equal(DayCycle.DefaultDayMinutes, DayCycle.instance.DayMinutes);
        Assert.Equal(WeatherSetting.FollowGame, RainSystem.instance!.Mode);
        Assert.Equal(32, TrafficControl.instance!.SpawnedTrafficCars.Length);
    }

    [Fact]
    public void Saved_options_set_a_rainy_night_with_empty_roads()
    {
        using var host = new GameHost();
        // A fixed hour, forced rain and a traffic density of zero, saved before the build.
        FreeRoamOptions.Save(new FreeRoamOptions(TimeOfDaySetting.Night, 10f, WeatherSetting.AlwaysRain, 0));
        host.BuildScene(SceneNames.Driving, DrivingSceneBuilder.Build);
        host.RunFor(1f);
        var cycle = DayCycle.instance!;
        Assert.False(cycle.Running);
        Assert.Equal(DayLight.Night, cycle.Hour);
        Assert.True(cycle.LightsOn);
        Assert.True(RainSystem.instance!.RainActive);
        // Asking for rain while it already falls must leave it falling, not toggle it off.
        RainSystem.instance.StartRain();
        Assert.True(RainSystem.instance.RainActive);
        Assert.Empty(TrafficControl.instance!.SpawnedTrafficCars);
        // Zero density empties the list of spawned cars but not the pool: its 32 cars still exist
        // and are all inactive.
        var pool = DrivingSceneRefs.Of(host.Scene)!.AllTrafficCarsParent.Transform;
        Assert.Equal(32, pool.ChildCount);
        for (int i = 0; i < pool.ChildCount; i++) Assert.False(pool.GetChild(i).SceneObject.ActiveSelf);
        Assert.Equal(0, SettingsStore.GetInt(SaveKeys.TrafficDensity));
    }

    [Fact]
    public void After_dark_the_nearest_lamps_light_up_with_the_windows_and_headlights_and_the_day_puts_them_out()
    {
        using var host = new GameHost();
        // Only the time of day is stored here, as the enum's integer value.
        SettingsStore.SetInt(SaveKeys.TimeOfDay, (int)TimeOfDaySetting.Night);
        host.BuildScene(SceneNames.Driving, DrivingSceneBuilder.Build);
        host.RunFor(1f);
        var night = host.Scene.FindObjectOfType<NightLights>()!;
        Assert.True(night.On);
        Assert.True(night.Lamps.Length > 300);
        Assert.Contains(night.ShownAfterDark, r => r.Material?.Name == "LitWindows");
        Assert.Contains(night.ShownAfterDark, r => r.SceneObject.Name == "HeadBeam");
        Assert.All(night.ShownAfterDark, r => Assert.True(r.Visible));
        Assert.All(night.Headlights, l => Assert.True(l.IsActiveAndEnabled));
        // the lit lamps are the ones nearest the camera, and there are never more than the few;
        // the lamps are kept where the city was built, the camera is wherever the origin has moved it
        var shift = OriginShift.For(host.Scene);
        var cam = DrivingSceneRefs.Of(host.Scene)!.MainCamera.Transform.Position;
        // Distances are compared rather than lamp identities, so it does not matter which light
        // stands at which lamp. The nearest LitLamps distances, sorted, must equal the sorted
        // distances of the enabled lights; one light too many, too few or at a farther lamp makes
        // the lists differ.
        var nearest = night.Lamps.Select(p => System.Numerics.Vector3.Distance(shift.FromBuilt(p), cam)).Order().Take(NightLightsBuilder.LitLamps).ToArray();
        var lit = night.LampLights.Where(l => l.IsActiveAndEnabled).Select(l => System.Numerics.Vector3.Distance(l.Transform.Position, cam)).Order().ToArray();
        Assert.Equal(nearest, lit);

        DayCycle.instance!.SetHour(DayLight.Day);
        // The lights are checked only after a frame has run with the new hour.
        host.Step();
        Assert.False(night.On);
        Assert.All(night.ShownAfterDark, r => Assert.False(r.Visible));
        Assert.All(night.LampLights, l => Assert.False(l.IsActiveAndEnabled));
    }
}
