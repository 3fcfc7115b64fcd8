using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Police;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Core;
using Blacktop.Tests.Traffic;
using Xunit;

namespace Blacktop.Tests.Police;

/// <summary>A whole chase in the real driving scene, on an empty ring road: the bot outruns one, then stops and is busted.</summary>
public sealed class DrivingSceneChaseTests
{
    [Fact]
    public void A_speeding_bot_escapes_an_escapable_chase_and_is_busted_when_it_stops()
    {
        using var culture = new CultureScope();
        using var host = new GameHost();
        GameScenes.Register();
        host.LoadScene(GameScenes.Driving);
        // the scene opens on the garage's menu; PLAY goes to the road
        host.Step();
        GameUiController.instance!.OpenGame();
        host.RunFor(3f, 0.02f);
        var world = DrivingSceneRefs.Of(host.Scene)!;
        world.AllTrafficCarsParent.SetActive(false);
        var car = CarAssistant.instance!;
        var vehicle = car.VehicleController!;
        var lap = DrivingSceneRoute.StartingNear(DrivingSceneRoute.RingLap(world.Data, host.Scene), vehicle.Transform.Position);
        DrivingSceneRoute.PutOnLap(vehicle.RigidBody!, lap);
        var bot = new BotDriver(lap) { CruiseSpeed = 200f, UseNitro = true };
        vehicle.Inputs.Device = bot;
        var police = PoliceCarControl.instance!;
        var ui = GameUiController.instance!;

        // the speed camera reads 130 km/h and calls the police 3 s later
        float t = RunUntil(host, () => car.Speed >= 130f, 30f);
        Assert.True(car.Speed >= 130f, "the bot never reached 130 km/h");
        host.RunFor(3f, 0.02f);
        police.PoliceActivating(true);
        Assert.True(police.CanEscape);
        int coins = SettingsStore.GetInt(SaveKeys.TotalCoin);
        t = RunUntil(host, () => !police.Chasing, 60f);
        Assert.False(police.Chasing, "the chase did not end");
        Assert.False(ui.PoliceBusted, "the bot was busted instead of escaping");
        Assert.Equal(coins + PoliceCarControl.EscapeReward, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(PoliceCarControl.EscapeBanner, ui.PoliceWarningText!.Value);

        // long after the last result: this one cannot be escaped, and standing still ends it
        GameControl.instance!.LastMissionTimer = 120f;
        police.PoliceActivating(true);
        Assert.False(police.CanEscape);
        vehicle.Inputs.Device = new ScriptedDriveInput { Brake = 1f };
        RunUntil(host, () => ui.PoliceBusted, 90f);
        Assert.True(ui.PoliceBusted, $"not busted: pressure {police.TargetHealth:0}, distance {police.Distance:0.0} m");
        Assert.Equal("BUSTED", ui.MissionStatusText!.Value);
        Assert.False(ui.PoliceWarning!.ActiveSelf);
    }

    static float RunUntil(GameHost host, Func<bool> done, float limit)
    {
        float t = 0f;
        while (!done() && t < limit)
        {
            host.Step(0.02f);
            t += 0.02f;
        }
        return t;
    }
}
