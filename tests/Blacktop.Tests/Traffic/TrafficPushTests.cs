/*
 * Tests the extra shove that the traffic manager gives when the player's car hits a traffic car.
 * World builds two bodies without gravity, and FakePlayerSpeed supplies the speed the push depends
 * on. Each test sends a collision event by hand and reads the velocities straight after it, with
 * no step between, so contact forces play no part in the result.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Xunit;

namespace Blacktop.Tests.Traffic;

public sealed class TrafficPushTests
{
    /// <summary>
    /// The player stands at the origin, so trafficAt is also the vector from player to car. The
    /// caller owns the returned host and has to dispose it.
    /// </summary>
    static (GameHost host, RigidBody player, RigidBody traffic, BoxCollider trafficHull) World(Vector3 trafficAt)
    {
        var host = new GameHost();
        RigidBody p = null!, t = null!;
        BoxCollider hull = null!;
        host.BuildScene("push", s =>
        {
            var player = new SceneObject(s, "PlayerCar") { Tag = "Player" };
            p = player.AddComponent<RigidBody>();
            p.Mass = 1400f;
            p.UseGravity = false;
            player.AddComponent<BoxCollider>();
            player.AddComponent<TrafficControl>();

            var car = new SceneObject(s, "TrafficCar") { Tag = Tags.TrafficCar };
            car.Transform.Position = trafficAt;
            t = car.AddComponent<RigidBody>();
            t.Mass = 1200f;
            t.UseGravity = false;
            hull = car.AddComponent<BoxCollider>();
        });
        // Lets the components start without any time passing, so both bodies are still at rest.
        host.Step(0f);
        return (host, p, t, hull);
    }

    [Theory]
    [InlineData(100f, 800_000f, 200_000f)]
    [InlineData(0f, 0f, 0f)]
    public void Hitting_traffic_pushes_both_cars_along_the_player_to_car_direction(float kmh, float trafficForce, float playerForce)
    {
        using var speed = new FakePlayerSpeed(kmh);
        var (host, player, traffic, hull) = World(new Vector3(6, 0, 8));
        using var _h = host;
        // (6, 0, 8) has length 10, so the direction is (0.6, 0, 0.8). At 100 km/h the traffic car
        // gains 800000 * 0.02 / 1200 = 13.33 m/s, which is (8, 0, 10.67).
        var d = Vector3.Normalize(new Vector3(6, 0, 8));

        host.Scene.SendCollision(player.SceneObject, true, new Collision { Collider = hull, RigidBody = traffic });

        // a force acts for one 0.02 s step: the velocity change is F dt / m
        AssertClose(d * (trafficForce * Time.FixedDeltaTime / 1200f), traffic.Velocity);
        // The player is pushed the same way as the car, not back from it: 200000 * 0.02 / 1400
        // gives about 2.86 m/s.
        AssertClose(d * (playerForce * Time.FixedDeltaTime / 1400f), player.Velocity);
        // No spin may appear, so the push has to act through the centre of mass.
        AssertClose(Vector3.Zero, traffic.AngularVelocity);
    }

    [Fact]
    public void Cars_on_the_same_spot_get_no_push_and_other_tags_none_either()
    {
        using var speed = new FakePlayerSpeed(100f);
        // With both cars at the origin there is no direction to push in, and normalizing a zero
        // vector would give NaN.
        var (host, player, traffic, hull) = World(Vector3.Zero);
        using var _h = host;
        host.Scene.SendCollision(player.SceneObject, true, new Collision { Collider = hull, RigidBody = traffic });
        AssertClose(Vector3.Zero, traffic.Velocity);

        // Moved 5 m ahead so that a direction exists again, which leaves the changed tag as the
        // only reason for no push.
        traffic.Transform.Position = new Vector3(0, 0, 5);
        hull.SceneObject.Tag = "Untagged";
        host.Scene.SendCollision(player.SceneObject, true, new Collision { Collider = hull, RigidBody = traffic });
        AssertClose(Vector3.Zero, traffic.Velocity);
        AssertClose(Vector3.Zero, player.Velocity);
    }

    static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // A NaN velocity also fails here, because comparing NaN with the limit is false.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
