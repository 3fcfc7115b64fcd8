using Blacktop.Game.Race;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Vehicles;
using Xunit;

namespace Blacktop.Tests.Race;

public sealed class RaceBotRouteTests
{
    // The shortest Sprint turns right at a junction of the grid just past its start. A curve from
    // gate to gate cut across the corner's pavement, into a lamp post, and whether the bot hit it
    // hung on the moment it set off: the tours that race it passed or failed by chance.
    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.0f)]
    public void The_bot_wins_the_shortest_sprint_without_hitting_anything_whenever_it_sets_off(float setOffAfter)
    {
        using var culture = new Core.CultureScope();
        using var host = new GameHost(4242);
        GameScenes.Register();
        host.LoadScene(GameScenes.Driving);
        host.Step();
        var ui = GameUiController.instance!;
        ui.OpenGame();
        var world = DrivingSceneRefs.Of(host.Scene)!;
        host.RunFor(1f);
        var point = world.RaceHolders[0].GetChild(0).SceneObject.GetComponent<RacePoint>()!;
        var vehicle = world.PlayerCar.GetComponent<VehicleController>()!;
        point.PrepareToRace();
        vehicle.Input = new RollInAndStop(vehicle.Transform.Position, 0f);
        if (Blacktop.Platform.Ads.AdSdk.Shared.Showing is not null) Blacktop.Platform.Ads.AdSdk.Shared.CloseShown();
        host.RunFor(1f, 0.05f);
        ui.RaceReadyButton();
        world.AllTrafficCarsParent.SetActive(false);
        var bot = new BotDriver(RaceBotRoute.Gates(point), loop: false) { CruiseSpeed = 150f };
        host.RunFor(setOffAfter, 0.05f);
        vehicle.Input = bot;

        float slowest = float.MaxValue, last = 0f;
        Assert.True(host.RunUntil(() =>
        {
            // a knock shows as speed lost faster than the brakes lose it
            float v = vehicle.Speed;
            if (last > 20f) slowest = MathF.Min(slowest, v - last);
            last = v;
            return point.Finished;
        }, 40f, 0.05f), $"not finished: gate {point.NextGate}, car at {vehicle.Transform.Position}");
        Assert.Equal("MISSION COMPLETE", ui.MissionStatusText!.Value);
        Assert.Equal(0, bot.StuckCount);
        Assert.True(slowest > -6f, $"the car lost {-slowest:0} km/h in one 0.05 s frame: it hit something");
    }
}
