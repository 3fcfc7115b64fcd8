using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Storage;
using Xunit;

namespace Blacktop.Tests.Race;

/// <summary>A reset during a race: back to the gate passed last, facing the next, and the race runs on untouched.</summary>
public sealed class RaceResetTests
{
    // the route bends at gates 1 and 2, so facing the next gate is not the way the car faced before
    static readonly Vector3 Bend = new(40f, 0f, 0f);

    [Theory]
    // the start's pass of the start line is the race's first: gate 0 is behind the car once it runs
    [InlineData(Mode.Sprint, 0, 0, 1, 0)]
    [InlineData(Mode.Sprint, 1, 1, 2, 0)]
    [InlineData(Mode.Circuit, 4, 4, 0, 1)]
    public void A_reset_in_a_race_puts_the_car_at_the_last_gate_passed_facing_the_next_and_changes_no_judgement(
        Mode mode, int passes, int lastGate, int nextGate, int laps)
    {
        using var r = new RaceFixture(mode, 95f);
        r.Gates[1].Transform.Position += Bend;
        r.Gates[2].Transform.Position += 2f * Bend;
        r.StartRunning();
        // off the start line, so a new lap's start line is not passed where the car stands
        r.PutCarAway();
        for (int i = 0; i < passes; i++) r.PassGate();
        r.F.Host.RunFor(1f, 0.02f);
        Assert.Equal(nextGate, r.Point.NextGate);
        Assert.Equal(laps, r.Point.Laps);

        // on its roof off the route, still rolling
        r.F.Body.IsKinematic = true;
        r.F.Car.Transform.SetPositionAndRotation(RaceFixture.Site + new Vector3(-30f, 2f, 70f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        r.F.Body.IsKinematic = false;
        r.F.Body.Velocity = new Vector3(3f, 0f, 5f);
        r.F.Ui.FlashEffect!.Alpha = 0f;
        int coins = r.Coins;
        float xp = SettingsStore.GetFloat(SaveKeys.Xp);
        float clock = r.Point.RunningValue;
        float since = r.Point.SinceCheckpoint;

        Assert.True(r.F.Game.ResetToRoad());

        var pos = r.F.Car.Transform.Position;
        var gate = r.Gates[lastGate].Transform.Position;
        Assert.True(Vector3.Distance(gate + Vector3.UnitY, pos) < 0.01f, $"at {pos}, gate {lastGate} at {gate}");
        var ahead = Vector3.Normalize((r.Gates[nextGate].Transform.Position - gate) with { Y = 0f });
        Assert.True(Vector3.Dot(r.F.Car.Transform.Forward, ahead) > 0.999f, $"facing {r.F.Car.Transform.Forward}, next gate lies {ahead}");
        Assert.True(r.F.Car.Transform.Up.Y > 0.999f);
        Assert.Equal(Vector3.Zero, r.F.Body.Velocity);
        Assert.Equal(1f, r.F.Ui.FlashEffect.Alpha);
        Assert.Equal(nextGate, r.Point.NextGate);
        Assert.Equal(laps, r.Point.Laps);
        Assert.Equal(clock, r.Point.RunningValue);
        Assert.Equal(since, r.Point.SinceCheckpoint);
        Assert.Equal(coins, r.Coins);
        Assert.Equal(xp, SettingsStore.GetFloat(SaveKeys.Xp));

        // the timer runs on from where it was, and the flash fades
        r.F.Host.RunFor(1f, 0.02f);
        Assert.InRange(r.Point.RunningValue, clock + 0.9f, clock + 1.1f);
        Assert.True(r.F.Ui.FlashEffect.Alpha < 0.5f);
        r.F.AssertNoFailures();
    }

    [Fact]
    public void In_the_city_a_reset_to_the_start_line_sends_a_traffic_car_standing_there_elsewhere()
    {
        using var culture = new Core.CultureScope();
        using var host = new GameHost(7);
        GameScenes.Register();
        var world = DrivingSceneRefs.Of(host.LoadScene(GameScenes.Driving))!;
        var car = world.PlayerCar;
        var body = car.GetComponent<RigidBody>()!;
        var ui = GameUiController.instance!;
        ui.OpenGame();
        host.RunFor(1f, 0.02f);
        var point = world.RaceHolders[3].GetChild(0).SceneObject.GetComponent<RacePoint>()!;
        point.PrepareToRace();
        CloseHouseCard();
        host.Step(0.02f);
        ui.RaceReadyButton();
        Assert.True(host.RunUntil(() => point.Racing, 5f, 0.02f));
        Assert.Equal(1, point.NextGate);

        // the car has gone off the road; a traffic car stands on the start line
        var start = point.CheckPoints[0].Transform;
        Move(body, car.Transform, start.Position + start.Right * 30f + Vector3.UnitY, car.Transform.Rotation);
        var traffic = TrafficControl.instance!.SpawnedTrafficCars.First(t => t.SceneObject.ActiveInHierarchy);
        Move(traffic.SceneObject.GetComponent<RigidBody>()!, traffic, start.Position + Vector3.UnitY * 0.6f, car.Transform.Rotation);
        host.Step(0.02f);

        Assert.True(GameControl.instance!.ResetToRoad());
        host.RunFor(0.1f, 0.02f);
        Assert.True(Vector3.Distance(traffic.Position, start.Position) > GameControl.ClearRadius, $"traffic still at {traffic.Position}, gate at {start.Position}");
        // set down on the start line, it stays there: nothing threw it off
        host.RunFor(1f, 0.02f);
        Assert.True(Vector3.Distance(car.Transform.Position, start.Position) < 1.5f, $"car at {car.Transform.Position}, gate at {start.Position}");
        Assert.True(car.Transform.Up.Y > 0.98f);
        Assert.True(body.Velocity.Length() < 1f, $"moving at {body.Velocity}");
    }

    static void Move(RigidBody body, Transform t, Vector3 at, Quaternion facing)
    {
        body.IsKinematic = true;
        t.SetPositionAndRotation(at, facing);
        body.IsKinematic = false;
    }

    static void CloseHouseCard()
    {
        if (Platform.Ads.AdSdk.Shared.Showing is not null) Platform.Ads.AdSdk.Shared.CloseShown();
    }

    [Theory]
    [InlineData(Mode.Sprint)]
    [InlineData(Mode.Circuit)]
    public void A_race_pays_the_same_and_reads_the_same_with_and_without_a_reset(Mode mode)
    {
        var plain = Drive(mode, reset: false);
        var reset = Drive(mode, reset: true);
        Assert.Equal(plain, reset);
    }

    // the same race, gate by gate at the same times; one of them resets twice on the way
    static (int Paid, float Xp, string Status, string Reward, string Score, int Laps) Drive(Mode mode, bool reset)
    {
        using var r = new RaceFixture(mode, 20f, reward: 1600);
        int coins = r.Coins;
        float xp = SettingsStore.GetFloat(SaveKeys.Xp);
        r.StartRunning();
        int passes = 0;
        while (!r.Point.Finished)
        {
            r.F.Host.RunFor(0.5f, 0.02f);
            if (reset && passes is 2 or 6) Assert.True(r.F.Game.ResetToRoad());
            r.PassGate();
            passes++;
        }
        var ui = r.F.Ui;
        return (r.Coins - coins, SettingsStore.GetFloat(SaveKeys.Xp) - xp, ui.MissionStatusText!.Value, ui.FinalRewardText!.Value,
            ui.FinalMissionScoreText!.Value, passes);
    }
}
