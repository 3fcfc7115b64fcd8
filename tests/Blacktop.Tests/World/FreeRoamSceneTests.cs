using Blacktop.Game.Ambience;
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
        FreeRoamOptions.Save(new FreeRoamOptions(TimeOfDaySetting.Night, 10f, WeatherSetting.AlwaysRain, 0));
        host.BuildScene(SceneNames.Driving, DrivingSceneBuilder.Build);
        host.RunFor(1f);
        var cycle = DayCycle.instance!;
        Assert.False(cycle.Running);
        Assert.Equal(DayLight.Night, cycle.Hour);
        Assert.True(cycle.LightsOn);
        Assert.True(RainSystem.instance!.RainActive);
        RainSystem.instance.StartRain();
        Assert.True(RainSystem.instance.RainActive);
        Assert.Empty(TrafficControl.instance!.SpawnedTrafficCars);
        var pool = DrivingSceneRefs.Of(host.Scene)!.AllTrafficCarsParent.Transform;
        Assert.Equal(32, pool.ChildCount);
        for (int i = 0; i < pool.ChildCount; i++) Assert.False(pool.GetChild(i).SceneObject.ActiveSelf);
        Assert.Equal(0, SettingsStore.GetInt(SaveKeys.TrafficDensity));
    }
}
