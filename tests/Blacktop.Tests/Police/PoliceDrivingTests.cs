/*
 * Checks how the police car drives during a chase: its follow point, its grip, its recovery when
 * left behind, stuck or rolled over, and the tuning it is built from. Most tests create a police
 * fixture, set the player's speed, start the chase and step once so the follow point and distance
 * are current; they then force a pose or a pressure and step again to see the reaction. The last
 * two call the angle helper and the tuning validation without a scene.
 */
using System.Numerics;
using Blacktop.Game.Police;
using Blacktop.Game.World.Data;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Xunit;

namespace Blacktop.Tests.Police;

public sealed class PoliceDrivingTests
{
    /// <summary>
    /// Places the police car by hand. Its body is kinematic just while the pose is written and
    /// dynamic again before the next step, so physics carries on from the new pose.
    /// </summary>
    static void Put(PoliceFixture f, Vector3 at, Vector3 euler)
    {
        f.PoliceBody.IsKinematic = true;
        f.Police.Transform.Position = at;
        f.Police.Transform.EulerAngles = euler;
        f.PoliceBody.IsKinematic = false;
    }

    [Fact]
    public void Falling_41_m_behind_puts_the_car_10_m_behind_the_player_in_the_same_step()
    {
        using var f = new PoliceFixture();
        f.Driving.SetSpeed(50f);
        f.StartChase();
        f.Host.Step(0.02f);
        var car = f.Driving.Car.Transform;
        Put(f, f.Police.Follow!.Position - car.Forward * 41f, Vector3.Zero);
        f.Host.Step(0.02f);
        var behind = car.TransformPoint(new Vector3(0f, 0f, -10f));
        Assert.True(Vector3.Distance(behind, f.Police.Transform.Position) < 0.3f);
        Assert.True(Vector3.Dot(f.Police.Transform.Forward, car.Forward) > 0.99f);
        f.Host.Step(0.02f);
        // Distance is measured to the follow point, not to the player. From 10 m behind, a point 3
        // m to the side and 4 m ahead is sqrt(3² + 14²), about 14.3 m away.
        Assert.InRange(f.Police.Distance, 13.5f, 14.8f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_rest_the_grip_is_a_fifth_of_the_distance_in_either_branch(bool weak)
    {
        using var f = new PoliceFixture();
        f.Driving.SetSpeed(0f);
        f.StartChase();
        f.Police.TargetHealth = weak ? 500f : 0f;
        f.Host.Step(0.02f);
        f.Host.Step(0.02f);
        // Grip is distance × (speed / divisor + 0.2). At zero speed the divisor drops out, so 15 m
        // gives 3 whether pressure is past 400 or not.
        Assert.Equal(0.2f * f.Police.Distance, f.Police.Stiffness, 3);
    }

    [Theory]
    [InlineData(true, 200f)]
    [InlineData(false, 80f)]
    public void Once_past_400_an_escapable_chase_keeps_the_weak_grip(bool escapable, float divisor)
    {
        using var f = new PoliceFixture();
        f.Driving.SetSpeed(100f);
        f.StartChase(escapable ? 0f : 500f);
        // One step above 400 is enough to switch an escapable chase to the weak grip, and falling
        // back to 300 does not undo it. At 100 km/h the factor is 100 / 200 + 0.2 = 0.7, against
        // 100 / 80 + 0.2 = 1.45 for a chase that cannot be escaped.
        f.Police.TargetHealth = 450f;
        f.Host.Step(0.02f);
        f.Police.TargetHealth = 300f;
        f.Host.Step(0.02f);
        Assert.Equal(f.Police.Distance * (100f / divisor + 0.2f), f.Police.Stiffness, 2);
    }

    [Fact]
    public void A_car_pinned_nose_in_against_a_wall_beside_a_stopped_player_is_put_back_and_busts_them()
    {
        using var f = new PoliceFixture();
        f.Driving.SetSpeed(0f);
        // 500 s after the last result the chase cannot be escaped, so standing apart for long
        // cannot end it before the bust.
        f.StartChase(500f);
        f.Host.Step(0.02f);
        var car = f.Driving.Car.Transform;
        var at = new Vector3(car.Position.X, 0f, car.Position.Z);
        // a wall 13 m to the player's right, the police car 16 m out facing it and the player
        var wall = new SceneObject(f.Driving.Scene, "Wall") { Layer = PhysicsLayers.World };
        // The wall is 1 m thick and centred 13.5 m out, so it fills 13 to 14 m and stands between
        // the player and the police car at 16 m.
        wall.Transform.SetPositionAndRotation(at + car.Right * 13.5f + Vector3.UnitY * 1.5f, car.Rotation);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 40f);
        // Yaw is measured from +Z towards +X, hence X before Z in Atan2. A right vector of (1, 0,
        // 0) gives -90 degrees, which faces back at the player.
        float yaw = MathF.Atan2(-car.Right.X, -car.Right.Z) * (180f / MathF.PI);
        Put(f, at + car.Right * 16f + Vector3.UnitY * 0.05f, new Vector3(0f, yaw, 0f));
        f.Police.TargetHealth = 0f;
        // pinned there it would stand out of reach for good; put back behind, it passes the player
        // again and again on the open side until the pressure busts them
        float t = f.RunUntil(() => f.Driving.Ui.PoliceBusted, 90f);
        Assert.True(f.Driving.Ui.PoliceBusted, $"not busted after {t:0} s, pressure {f.Police.TargetHealth:0}");
    }

    [Fact]
    public void A_car_rolled_to_45_degrees_is_set_upright_where_it_stands()
    {
        using var f = new PoliceFixture();
        f.Driving.SetSpeed(50f);
        f.StartChase();
        f.Host.Step(0.02f);
        var at = f.Police.Transform.Position + new Vector3(0f, 0.5f, 0f);
        Put(f, at, new Vector3(0f, 30f, 45f));
        f.Host.Step(0.02f);
        var e = f.Police.Transform.EulerAngles;
        // A small roll to the other side can read as just under 360 degrees, so both ends of the
        // circle count as upright.
        Assert.True(e.Z < 20f || e.Z > 340f, $"roll {e.Z}");
        // Staying within half a metre tells righting in place apart from being put back behind the
        // player.
        Assert.True(Vector3.Distance(at, f.Police.Transform.Position) < 0.5f);
    }

    [Fact]
    public void Wheels_under_the_full_torque_stay_finite_and_within_their_limit()
    {
        using var f = new PoliceFixture();
        f.Driving.SetSpeed(60f);
        f.StartChase(500f);
        f.Host.RunFor(30f, 0.02f);
        foreach (var w in f.Police.Wheels)
        {
            Assert.True(float.IsFinite(w.Rpm));
            Assert.True(MathF.Abs(w.Rpm) <= w.MaxRpm + 1f);
            Assert.InRange(w.SteerAngle, -180f, 180f);
        }
        Assert.True(float.IsFinite(f.Police.Transform.Position.Length()));
    }

    [Fact]
    public void The_follow_point_starts_3_m_left_of_the_player_and_changes_side_every_5_s()
    {
        using var f = new PoliceFixture();
        f.Driving.SetSpeed(50f);
        f.StartChase(500f);
        f.Host.Step(0.02f);
        // Checked after 0.02 s, 4.92 s, 5.12 s and 10.12 s, so the samples fall on both sides of
        // the first change and just after the second.
        Assert.Equal(new Vector3(-3f, 0f, 4f), f.Police.Follow!.LocalPosition);
        f.Host.RunFor(4.9f, 0.02f);
        Assert.Equal(-3f, f.Police.Follow.LocalPosition.X);
        f.Host.RunFor(0.2f, 0.02f);
        Assert.Equal(3f, f.Police.Follow.LocalPosition.X);
        f.Host.RunFor(5f, 0.02f);
        Assert.Equal(-3f, f.Police.Follow.LocalPosition.X);
    }

    /// <summary>
    /// Whole turns are removed until the angle lies above -180 and up to 180: 190 - 360 = -170 and
    /// 725 - 720 = 5. The half turn reads as +180 from either side.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(180f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(-180f, 180f)]
    [InlineData(725f, 5f)]
    public void Steer_angles_are_read_as_turns(float degrees, float turn) => Assert.Equal(turn, PoliceCarControl.SignedAngle(degrees), 3);

    [Theory]
    [InlineData("Mass", 0f)]
    [InlineData("TopSpeedKmh", float.NaN)]
    [InlineData("MeterMax", -1f)]
    [InlineData("SpringSag", 0.3f)]
    public void Broken_police_tuning_is_named_at_boot(string entry, float value)
    {
        // Each case changes one value in a copy of the shipped tuning. The untouched tuning must
        // pass at the end, which shows the refusal came from that value.
        var good = GameData.Shipped.Police;
        var bad = entry switch
        {
            "Mass" => good with { Mass = value },
            "TopSpeedKmh" => good with { TopSpeedKmh = value },
            "MeterMax" => good with { MeterMax = value },
            _ => good with { SpringSag = value },
        };
        var e = Assert.Throws<GameDataException>(() => PoliceTuningFile.File.Validate(bad));
        Assert.Equal("police.json", e.File);
        Assert.Equal(entry, e.Entry);
        PoliceTuningFile.File.Validate(good);
    }
}
