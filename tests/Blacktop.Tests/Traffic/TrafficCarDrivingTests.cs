/*
 * Checks what a traffic car does besides following its route: braking for its sensor, righting
 * itself, being re-routed when far away, turning its wheel visuals and steering. The nested World
 * builds a straight road along +Z, a dressed car aimed at waypoint 3 and, unless told otherwise, a
 * traffic manager on a player object at the origin, so a car's distance to the player is the
 * length of its position. Tests then alter the car or the active waypoint list, step the host and
 * read the car's public state.
 */
using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Xunit;
using static Blacktop.Tests.Traffic.RoadFixture;

namespace Blacktop.Tests.Traffic;

public sealed class TrafficCarDrivingTests
{
    const float Step = 0.02f;

    sealed class World : IDisposable
    {
        public readonly GameHost Host;
        public Scene Scene = null!;
        public TrafficControl? Manager;
        public Transform Road = null!;
        public TrafficCarControl Car = null!;

        public World(Vector3 carAt, bool manager = true, int seed = 12345)
        {
            Host = new GameHost(seed);
            Host.BuildScene("roads", s =>
            {
                Scene = s;
                var net = new RoadFixture(s);
                Road = net.Road("R", Line(8, 25f, Vector3.Zero, Vector3.UnitZ));
                net.Junction("J", Last(Road), First(Road));
                if (manager) Manager = net.Manager(Vector3.Zero);
                Car = net.Car(carAt);
                net.Dress(Car);
                Heading(Car, Road.GetChild(3), opposite: false);
            });
            // A zero-length step gets the start-up work done before a test changes anything.
            Host.Step(0f);
        }

        /// <summary>
        /// The collider is never placed near the car; its tag is what matters, because Sensor
        /// delivers the trigger events by hand.
        /// </summary>
        public Collider Collider(string tag)
        {
            var o = new SceneObject(Scene, tag + " body") { Tag = tag };
            return o.AddComponent<BoxCollider>();
        }

        public void Sensor(TriggerPhase phase, Collider other) => Scene.SendTrigger(Car.SceneObject, phase, other);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Sensor_brakes_fully_while_the_player_is_in_it_and_counts_nothing()
    {
        using var w = new World(new Vector3(3, 0, 20));
        var player = w.Collider("Player");
        var other = w.Collider("TrafficCar");
        var kerb = w.Collider("Untagged");

        w.Host.Step(Step);
        // The torque is about 2e10, where neighbouring floats lie 2048 apart, so the tolerance has
        // to be large.
        Assert.Equal(0.02f * 1e12f, w.Car.LastMotorTorque, 1e6);
        Assert.Equal(0f, w.Car.LastBrakeTorque);

        w.Sensor(TriggerPhase.Enter, player);
        w.Sensor(TriggerPhase.Enter, kerb);
        w.Host.RunFor(1f, Step);
        Assert.Equal(0, w.Car.GasPressed);
        Assert.Equal(2e12f, w.Car.LastBrakeTorque);
        Assert.Equal(0f, w.Car.LastMotorTorque);

        w.Sensor(TriggerPhase.Exit, kerb);
        Assert.Equal(0, w.Car.GasPressed);

        // two obstacles in, one out: the car drives on
        w.Sensor(TriggerPhase.Enter, other);
        // The player has not left, yet this single exit restores the gas: the sensor keeps a state
        // and not a count of obstacles.
        w.Sensor(TriggerPhase.Exit, other);
        w.Host.Step(Step);
        Assert.Equal(1, w.Car.GasPressed);
        Assert.Equal(0f, w.Car.LastBrakeTorque);
    }

    [Fact]
    public void Car_on_its_side_is_righted_rerouted_and_set_down_in_the_same_step()
    {
        using var w = new World(new Vector3(3, 0, 20));
        // With one active waypoint the random pick is settled, but the direction is not. The last
        // assertion therefore checks the 2.76 m lane distance, which holds on either side.
        w.Manager!.ActiveWaypointList.Add(w.Road.GetChild(5));
        w.Car.Transform.EulerAngles = new Vector3(0, 0, 90);

        w.Host.Step(Step);
        Assert.False(w.Car.ComeFromSpawner);
        Assert.Equal(0f, w.Car.CarLifeTime, 3);
        var e = w.Car.Transform.EulerAngles;
        Assert.True(e.Z < 1e-3f || e.Z > 359.999f);
        Assert.Equal(2.76f, Vector3.Distance(w.Car.Transform.Position, w.Road.GetChild(5).Position), 3);
    }

    /// <summary>
    /// Pitch and roll each ask for a new route, and the later request overwrites the earlier. The
    /// replay must make the same draws with the same bounds and order, and its two waypoints must
    /// differ or the test could not tell which request won.
    /// </summary>
    [Fact]
    public void Pitch_and_roll_both_corrected_in_one_step_and_the_second_draw_decides_the_place()
    {
        const int seed = 777;
        // replay the draws the two requests make: waypoint, direction, waypoint, direction
        GameRandom.Seed(seed);
        int first = GameRandom.Range(0, 6); GameRandom.Range(0, 2);
        int second = GameRandom.Range(0, 6); int dir = GameRandom.Range(0, 2);
        Assert.NotEqual(first, second);

        using var w = new World(new Vector3(3, 0, 20), seed: seed);
        for (int i = 1; i <= 6; i++) w.Manager!.ActiveWaypointList.Add(w.Road.GetChild(i));
        w.Car.Transform.EulerAngles = new Vector3(40, 0, 25);
        // Seeding again here makes the step start from the same random state as the replay,
        // whatever was drawn while the world was built.
        GameRandom.Seed(seed);

        w.Host.Step(Step);
        var target = w.Road.GetChild(second + 1);
        var side = dir == 1 ? -1f : 1f;
        Assert.True(Vector3.Distance(target.Position + side * 2.76f * Vector3.UnitX, w.Car.Transform.Position) < 1e-3f);
        Assert.Equal(side, w.Car.Transform.Forward.Z, 3);
    }

    /// <summary>
    /// The limit is exclusive: at exactly 200 m the car is left alone. The run of 2.1 s takes in
    /// the check due at 2 s, by which time the list holds a waypoint to send the car to.
    /// </summary>
    [Theory]
    [InlineData(200f, false)]
    [InlineData(200.1f, true)]
    public void Car_beyond_200_m_at_a_check_is_rerouted(float away, bool rerouted)
    {
        using var w = new World(new Vector3(away, 0, 0));
        w.Manager!.ActiveWaypointList.Add(w.Road.GetChild(2));
        w.Car.Target = null; // park it: only the check may give it a route
        w.Host.RunFor(2.1f, Step);
        Assert.Equal(rerouted, w.Car.Target is not null);
        Assert.Equal(away, w.Car.LastDistanceToPlayer, 3);
    }

    [Fact]
    public void Distance_check_runs_every_2_s_and_restarts_when_the_car_is_shown_again()
    {
        using var w = new World(new Vector3(3, 0, 20));
        float atStart = new Vector3(3, 0, 20).Length();
        Assert.Equal(atStart, w.Car.LastDistanceToPlayer, 3); // the first check runs as the car is enabled
        w.Car.Target = null;
        w.Car.Transform.Position = new Vector3(10, 0, 0);
        w.Host.RunFor(1.9f, Step);
        Assert.Equal(atStart, w.Car.LastDistanceToPlayer, 3);
        w.Host.RunFor(0.2f, Step);
        Assert.Equal(10f, w.Car.LastDistanceToPlayer, 3);

        // Hidden for 3 s, longer than the interval, the car keeps its old reading of 10; showing
        // it again measures at once, without a step.
        w.Car.SceneObject.SetActive(false);
        w.Car.Transform.Position = new Vector3(30, 0, 0);
        w.Host.RunFor(3f, Step);
        Assert.Equal(10f, w.Car.LastDistanceToPlayer, 3);
        w.Car.SceneObject.SetActive(true);
        Assert.Equal(30f, w.Car.LastDistanceToPlayer, 3);
    }

    /// <summary>
    /// The test uses the distance stored at the last check, not the current one. After the move the
    /// car is about 36 m from the player in both cases, yet the one measured at 40 m stays frozen.
    /// </summary>
    [Theory]
    [InlineData(39.9f, true)]
    [InlineData(40f, false)]
    public void Wheel_visuals_turn_only_within_40_m_of_the_player(float away, bool animated)
    {
        using var w = new World(new Vector3(away, 0, 0));
        w.Host.RunFor(2.1f, Step); // past the first check
        w.Car.Transform.Position = new Vector3(30, 0, 20); // lane point is off to the left now
        var before = w.Car.WheelTransform[0].LocalRotation;
        w.Host.Step(Step);
        Assert.Equal(animated, w.Car.WheelTransform[0].LocalRotation != before);
    }

    [Fact]
    public void A_car_set_down_far_from_the_player_has_its_frozen_wheels_straight()
    {
        using var w = new World(new Vector3(60, 0, 20));
        w.Host.RunFor(2.1f, Step); // past the first check: 60 m away, the visuals are frozen
        var locked = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // A quarter turn that frozen visuals would keep, so straight wheels afterwards can only
        // come from the re-route.
        foreach (var wheel in w.Car.WheelTransform) wheel.LocalRotation = locked;
        w.Manager!.ActiveWaypointList.Add(w.Road.GetChild(5));
        w.Manager.TrafficCarChangeRoute(w.Car.Transform);
        w.Host.Step(Step);
        Assert.False(w.Car.ComeFromSpawner);
        Assert.All(w.Car.WheelTransform, wheel => Assert.Equal(Quaternion.Identity, wheel.LocalRotation));
    }

    /// <summary>
    /// Without a manager no distance is measured, and the stored 0 counts as near even at 300 m.
    /// Wheel 2 is a rear wheel, so it may roll but must not steer.
    /// </summary>
    [Fact]
    public void Wheel_visuals_turn_before_the_first_check()
    {
        using var w = new World(new Vector3(300, 0, 20), manager: false);
        var before = w.Car.WheelTransform[0].LocalRotation;
        w.Host.Step(Step);
        Assert.Equal(0f, w.Car.LastDistanceToPlayer);
        Assert.NotEqual(before, w.Car.WheelTransform[0].LocalRotation);
        Assert.Equal(0f, w.Car.WheelTransform[2].LocalEulerAngles.Y);
    }

    [Theory]
    [InlineData(60f, false)]
    [InlineData(60.01f, true)]
    [InlineData(0f, false)]
    public void Near_miss_zone_shows_only_above_60_kmh(float kmh, bool shown)
    {
        // Set before the world exists, so that the step reads this speed; exactly 60 does not show
        // the zone.
        using var speed = new FakePlayerSpeed(kmh);
        using var w = new World(new Vector3(3, 0, 20));
        w.Host.Step(Step);
        Assert.Equal(shown, w.Car.ComboTrigger!.ActiveSelf);
    }

    [Fact]
    public void Steering_reads_the_pointer_yaw_as_is()
    {
        using var w = new World(new Vector3(30, 0, 60)); // lane point of waypoint 3 (2.76, 0, 75) is ahead and to the left
        w.Host.Step(Step);
        float yaw = w.Car.LastSteerAngle;
        // 27.24 m left over 15 m ahead
        Assert.Equal(298.84f, yaw, 2);
        Assert.True(yaw > 270f);
    }
}
