using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;
using Xunit;

namespace Blacktop.Tests.Race;

public sealed class WholeRaceTests
{
    [Fact]
    public void The_bot_drives_a_sprint_in_the_city_from_entry_through_every_gate_to_Continue()
    {
        using var culture = new Core.CultureScope();
        using var host = new GameHost(7);
        GameScenes.Register();
        var scene = host.LoadScene(GameScenes.Driving);
        var world = DrivingSceneRefs.Of(scene)!;
        var car = world.PlayerCar;
        var vehicle = car.GetComponent<VehicleController>()!;
        var body = car.GetComponent<RigidBody>()!;
        // the scene opens on the garage's menu; PLAY goes to the road
        GameUiController.instance!.OpenGame();
        host.RunFor(1f, 0.02f);

        // entry: the bot rolls up the lane into the point and stops
        var point = world.RaceHolders[3].GetChild(0).SceneObject.GetComponent<RacePoint>()!;
        Assert.Equal(Mode.Sprint, point.RacePointMode);
        // never won on a fresh store: its big-map badge shows
        Assert.True(point.MapIconIsNew is { ActiveSelf: true });
        var (at, facing) = RaceBotRoute.RunUp(point, 45f);
        body.IsKinematic = true;
        car.Transform.SetPositionAndRotation(at, facing);
        body.IsKinematic = false;
        vehicle.Input = new RollInAndStop(point.Transform.Position, 30f);
        // a car standing in its lane for 2 s can be rear-ended by the traffic, which would push it out
        // of the volume: the entry is driven on an empty road, the race itself among the traffic
        world.AllTrafficCarsParent.SetActive(false);
        Assert.True(host.RunUntil(() => point.Accepted, 25f, 1f / 60f), $"the hold never accepted the race: car {car.Transform.Position} point {point.Transform.Position} speed {vehicle.Speed} hold {point.Hold} active {point.IsActiveAndEnabled} layer {car.Layer}");
        var ui = GameUiController.instance!;
        Assert.Same(point, GameControl.instance!.CurrentRacePoint);
        Assert.True(ui.RaceReadyPanel!.ActiveSelf);
        // the ready panel may bring a house card, which holds the game until the player closes it
        CloseHouseCard();
        host.RunFor(0.5f, 1f / 60f);
        Assert.Equal(1, point.NextGate);

        // ready, countdown, every gate
        ui.RaceReadyButton();
        Assert.True(world.AllTrafficCarsParent.ActiveSelf);
        // the bot is no hand at traffic: cars turning through the junction by this point knock it onto
        // the pavement, where it rams a post; the race's rules are driven on an empty road
        world.AllTrafficCarsParent.SetActive(false);
        var bot = new BotDriver(RaceBotRoute.Gates(point), loop: false) { CruiseSpeed = 110f };
        vehicle.Input = bot;
        Assert.True(host.RunUntil(() => ui.RaceCountdownText!.Value == "GO!", 4f, 1f / 60f));
        host.RunFor(1.5f, 1f / 60f);
        // among the city's twenty-odd points, the arrow leads to this race's next gate
        var gate = point.CheckPoints[point.NextGate].Transform.Position;
        var arrow = GameControl.instance.ArrowNavigator!;
        Assert.True(arrow.SceneObject.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize((gate - arrow.Position) with { Y = 0f }), arrow.Forward) > 0.99f);
        Assert.True(host.RunUntil(() => point.Finished, 120f, 1f / 60f), $"stuck before gate {point.NextGate} at {car.Transform.Position}, bot at {bot.TargetIndex}");
        Assert.True(point.CheckPoints.Length == point.NextGate, $"{ui.MissionStatusText!.Value} {ui.FinalMissionScoreText!.Value} at gate {point.NextGate}, car {car.Transform.Position}");
        Assert.True(ui.FinalPanel!.ActiveSelf);
        Assert.Contains(ui.MissionStatusText!.Value, new[] { "MISSION COMPLETE", "MISSION FAILED" });
        Assert.StartsWith("TARGET: 0:35, YOUR TIME SCORE: ", ui.FinalMissionScoreText!.Value);
        Assert.Equal(ui.MissionStatusText.Value != "MISSION COMPLETE", point.MapIconIsNew!.ActiveSelf);

        // the result holds the car (and may bring a house card); Continue gives the city back
        CloseHouseCard();
        host.RunFor(4.5f, 1f / 60f);
        Assert.True(MathF.Abs(vehicle.Speed) < 3f);
        ui.RaceFinishContinueButton();
        host.Step();
        Assert.Null(GameControl.instance.CurrentRacePoint);
        Assert.False(GameControl.instance.OnRace);
        Assert.True(world.RacePointParent.ActiveSelf);
        Assert.Same(world.RacePointParent.Transform, point.Transform.Parent!.Parent);
    }

    static void CloseHouseCard()
    {
        if (Blacktop.Platform.Ads.AdSdk.Shared.Showing is not null) Blacktop.Platform.Ads.AdSdk.Shared.CloseShown();
    }
}
