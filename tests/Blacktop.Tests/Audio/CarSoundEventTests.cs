using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Traffic;
using Blacktop.Game.World.Sounds;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Physics;
using Blacktop.Tests.Physics;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Audio;

/// <summary>The one-shots of driving: thuds as hard as the hit, and the horn of a traffic car the player blocks.</summary>
public sealed class CarSoundEventTests : IDisposable
{
    readonly GameHost host = new();
    readonly List<(AudioClip Clip, float Scale)> played = new();

    const float TestScenesBumper = 2.2f; // half the test car's hull
    readonly ITestOutputHelper output;

    public CarSoundEventTests(ITestOutputHelper output)
    {
        this.output = output;
        AudioSource.Played += OnPlayed;
    }

    void OnPlayed(AudioSource s, AudioClip clip, bool oneShot, float scale)
    {
        if (oneShot) played.Add((clip, scale));
    }

    public void Dispose()
    {
        AudioSource.Played -= OnPlayed;
        host.Dispose();
    }

    // The player's car, equipped as the game does, driven into a wall standing gap metres ahead of
    // its bumper at the given speed; the volumes of the thuds it made.
    List<float> HitWallAt(float metresPerSecond, float gap = 6f)
    {
        played.Clear();
        CarImpactSound impacts = null!;
        SceneObject wall = null!;
        host.BuildScene("wall", s =>
        {
            TestScenes.FlatRoad(s);
            var car = TestScenes.PlayerCar(s, new Vector3(0f, 0.4f, 0f));
            DrivingSoundsBuilder.EquipPlayer(car.SceneObject);
            impacts = car.SceneObject.GetComponent<CarImpactSound>()!;
            wall = new SceneObject(s, "Wall") { Layer = PhysicsLayers.World };
            wall.Transform.Position = new Vector3(0f, 1.5f, TestScenesBumper + gap + 0.5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 3f, 1f);
        });
        host.RunFor(1.5f, 0.02f);
        var body = impacts.Body!;
        played.Clear();
        body.Velocity = new Vector3(0f, 0f, metresPerSecond);
        host.RunFor(gap / metresPerSecond + 1f, 0.02f);
        Assert.True(impacts.Transform.Position.Z + TestScenesBumper > wall.Transform.Position.Z - 0.7f, "the car never reached the wall");
        output.WriteLine($"{metresPerSecond} m/s: impulse {impacts.LastImpulse:0} N·s");
        return played.Where(p => p.Clip == GameSounds.ImpactThud).Select(p => p.Scale).ToList();
    }

    [Fact]
    public void A_wall_hit_thuds_louder_the_harder_it_is_and_a_touch_makes_none()
    {
        Assert.Empty(HitWallAt(0.4f, gap: 0.2f));
        float last = 0f;
        foreach (float v in new[] { 2f, 5f, 9f })
        {
            var thuds = HitWallAt(v);
            Assert.True(thuds.Count is >= 1 and <= 3, $"{thuds.Count} thuds at {v} m/s");
            Assert.True(thuds[0] > last, $"{thuds[0]} at {v} m/s, {last} slower");
            output.WriteLine($"  thuds {string.Join(", ", thuds.Select(t => t.ToString("0.00")))}");
            last = thuds[0];
        }
        Assert.True(last > 0.6f, $"a 32 km/h hit thuds at only {last}");
    }

    [Theory]
    // what the body touches: its normal's up part, whether it is another car moving alongside; grinds?
    [InlineData(0f, false, true)]   // a wall beside it
    [InlineData(0.3f, false, true)] // a sloped wall
    [InlineData(1f, false, false)]  // the road under it
    [InlineData(0.8f, false, false)] // a kerb under the sill
    [InlineData(0f, true, false)]   // a car alongside at the same speed: nothing slides
    public void Sliding_along_a_side_contact_grinds_while_it_lasts(float normalUp, bool otherMovesAlong, bool grinds)
    {
        CarScrapeSound scrape = null!;
        RigidBody body = null!;
        Collision contact = null!;
        host.BuildScene("scrape", s =>
        {
            var car = new SceneObject(s, "Car") { Tag = "Player" };
            body = car.AddComponent<RigidBody>();
            body.UseGravity = false;
            car.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 1.3f, 4.4f);
            scrape = car.AddComponent<CarScrapeSound>();
            scrape.Scrape = SoundSourceFactory.Placed(car, GameSounds.Scrape, loop: true, 15f, 200f, volume: 0f);
            var other = new SceneObject(s, "Other") { Layer = PhysicsLayers.World };
            other.Transform.Position = new Vector3(0f, 0f, -4000f);
            RigidBody? otherBody = null;
            if (otherMovesAlong)
            {
                otherBody = other.AddComponent<RigidBody>();
                otherBody.UseGravity = false;
            }
            var side = MathF.Sqrt(1f - normalUp * normalUp);
            contact = new Collision { Collider = other.AddComponent<BoxCollider>(), RigidBody = otherBody, Normal = new Vector3(-side, normalUp, 0f) };
        });
        host.Step(0.02f);
        body.Velocity = new Vector3(0f, 0f, 11f);
        if (contact.RigidBody is { } o) o.Velocity = body.Velocity;
        host.Scene.SendCollision(body.SceneObject, true, contact);
        host.RunFor(0.5f, 0.02f);
        Assert.Equal(grinds, scrape.Level > 0.5f);
        Assert.Equal(normalUp <= CarScrapeSound.SideNormalUp ? 1 : 0, scrape.Contacts);

        host.Scene.SendCollision(body.SceneObject, false, contact);
        host.RunFor(0.5f, 0.02f);
        Assert.Equal(0, scrape.Contacts);
        Assert.True(scrape.Level < 0.05f, $"still grinding at {scrape.Level}");
    }

    [Theory]
    // player ahead (local z), the sensor's brake, seconds waited, honks expected
    [InlineData(10f, 0, 1.0f, 0)]  // not long enough yet
    [InlineData(10f, 0, 1.4f, 1)]
    [InlineData(10f, 0, 6f, 2)]    // again 4 s later, not every frame
    [InlineData(10f, 1, 6f, 0)]    // the car drives on: the player is not in its way
    [InlineData(-10f, 0, 6f, 0)]   // stopped for something else, the player behind it
    [InlineData(45f, 0, 6f, 0)]    // the player far ahead
    public void A_traffic_car_honks_when_the_player_blocks_it(float playerAhead, int gas, float seconds, int honks)
    {
        TrafficCarSounds sounds = null!;
        host.BuildScene("blocked", s =>
        {
            var o = new SceneObject(s, "TrafficCar 01") { Tag = TrafficCarControl.CarTag };
            o.AddComponent<RigidBody>().IsKinematic = true;
            var car = o.AddComponent<TrafficCarControl>();
            car.Enabled = false; // standing still: only its brake flag matters here
            car.GasPressed = gas;
            sounds = DrivingSoundsBuilder.EquipTraffic(car);
            var player = new SceneObject(s, "Player") { Tag = "Player" };
            player.Transform.Position = new Vector3(0.5f, 0f, playerAhead);
            sounds.Player = player.Transform;
        });
        host.RunFor(seconds);
        Assert.Equal(honks, sounds.Honks);
        Assert.Equal(honks, played.Count(p => p.Clip == GameSounds.Horn));
    }
}
