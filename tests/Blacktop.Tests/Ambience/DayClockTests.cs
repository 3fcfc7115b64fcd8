using Blacktop.Game.Ambience;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Ambience;

public sealed class DayClockTests
{
    static GameHost Open(TimeOfDaySetting saved)
    {
        var host = new GameHost();
        FreeRoamOptions.Save(FreeRoamOptions.Default with { Time = saved });
        GameScenes.Register();
        host.LoadScene(GameScenes.Driving);
        host.Step(0.02f);
        return host;
    }

    // the real way to the garage: through the loading panel and the boot scene, back to the driving scene
    static void ToTheGarageAndBack(GameHost host)
    {
        var before = DayCycle.instance;
        GameUiController.instance!.GarageOpen();
        Assert.True(host.RunUntil(() => DayCycle.instance is { } c && c != before && SceneManager.ActiveSceneName == SceneNames.Driving, 10f, 0.02f));
        host.Step(0.02f);
    }

    [Fact]
    public void A_cycling_day_goes_on_across_the_garage_and_a_new_run_starts_where_the_options_say()
    {
        using (var host = Open(TimeOfDaySetting.Cycle))
        {
            Assert.Equal(DayLight.Day, DayCycle.instance!.Hour, 1);
            DayCycle.instance.SetHour(21.25f);
            host.RunFor(1f, 0.02f);
            float left = DayCycle.instance.Hour;
            ToTheGarageAndBack(host);
            var cycle = DayCycle.instance!;
            Assert.True(cycle.Running);
            // the boot scene's two seconds have no clock; the new scene's first frames move it a hair
            Assert.InRange(cycle.Hour, left, left + 0.01f);
            Assert.True(cycle.LightsOn);
            ToTheGarageAndBack(host);
            Assert.InRange(DayCycle.instance!.Hour, left, left + 0.02f);
        }
        // the next run forgets the last one's evening
        using (Open(TimeOfDaySetting.Cycle))
            Assert.Equal(DayLight.Day, DayCycle.instance!.Hour, 1);
    }

    [Fact]
    public void A_fixed_hour_stays_put_across_the_garage()
    {
        using var host = Open(TimeOfDaySetting.Dusk);
        Assert.Equal(DayLight.Dusk, DayCycle.instance!.Hour);
        ToTheGarageAndBack(host);
        Assert.Equal(DayLight.Dusk, DayCycle.instance!.Hour);
        Assert.False(DayCycle.instance.Running);
    }
}
