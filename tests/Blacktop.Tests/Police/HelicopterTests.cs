/*
 * Checks how the police helicopter picks the station it flies to, how it notices obstacles, and
 * that station data is complete. Rig puts a bare helicopter control over the shared police fixture
 * with a row of stations; the tests set the player's speed, step the host and compare the chosen
 * station. Obstacle contact is tested first by calling the trigger handlers directly, then with a
 * built helicopter flying into a tower. The caller of Rig owns the returned fixture and must
 * dispose it.
 */
using System.Numerics;
using Blacktop.Game.Police;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Xunit;

namespace Blacktop.Tests.Police;

public sealed class HelicopterTests
{
    static (PoliceFixture f, HelicopterControl heli, Transform[] stations) Rig(int count)
    {
        var f = new PoliceFixture();
        var rig = new SceneObject(f.Driving.Scene, "Rig").Transform;
        var stations = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            stations[i] = new SceneObject(f.Driving.Scene, "Station " + i, rig).Transform;
            stations[i].LocalPosition = new Vector3(i * 10f, 30f, 0f);
        }
        // The fixture leaves the helicopter inactive, so the stations are assigned before it is
        // activated and takes its first step.
        var heli = f.Helicopter.AddComponent<HelicopterControl>();
        heli.PositionOffsetList = stations;
        f.Helicopter.SetActive(true);
        return (f, heli, stations);
    }

    [Fact]
    public void With_five_stations_the_random_choice_takes_entries_0_to_3()
    {
        var (f, heli, stations) = Rig(5);
        using var _ = f;
        f.Driving.SetSpeed(100f);
        GameRandom.Seed(7);
        // Sampling 60 times with a fixed seed gives a repeatable set of choices. IndexOf yields -1
        // for a station outside the list, which would also fail the comparison, and index 4 must
        // not turn up because the player is fast.
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            f.Host.RunFor(4.1f, 0.05f);
            seen.Add(Array.IndexOf(stations, heli.Station));
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.OrderBy(i => i));
    }

    [Fact]
    public void A_slow_player_pins_the_safe_station_until_the_next_choice()
    {
        var (f, heli, stations) = Rig(5);
        using var _ = f;
        f.Driving.SetSpeed(30f);
        f.Host.RunFor(1f, 0.05f);
        Assert.Same(stations[4], heli.Station);
        // Speeding up does not release the safe station at once: it still holds after 1 s at 100
        // km/h and is gone by 4.5 s, when a new choice has been made.
        f.Driving.SetSpeed(100f);
        f.Host.RunFor(1f, 0.05f);
        Assert.Same(stations[4], heli.Station);
        f.Host.RunFor(3.5f, 0.05f);
        Assert.NotSame(stations[4], heli.Station);
    }

    [Fact]
    public void Leaving_one_of_two_obstacles_clears_the_contact_until_the_next_stay()
    {
        var (f, heli, _) = Rig(5);
        using var __ = f;
        var a = new SceneObject(f.Driving.Scene, "a").AddComponent<BoxCollider>();
        var b = new SceneObject(f.Driving.Scene, "b").AddComponent<BoxCollider>();
        var checkpoint = new SceneObject(f.Driving.Scene, "cp") { Tag = "CheckPoint" }.AddComponent<BoxCollider>();
        heli.OnTriggerStay(checkpoint);
        Assert.False(heli.Touching);
        heli.OnTriggerStay(a);
        heli.OnTriggerStay(b);
        Assert.True(heli.Touching);
        // Touching is a flag, not a count of overlaps. Leaving a clears it although b was never
        // left, and the next stay from b sets it again.
        heli.OnTriggerExit(a);
        Assert.False(heli.Touching);
        heli.OnTriggerStay(b);
        Assert.True(heli.Touching);
    }

    [Fact]
    public void A_short_station_list_flies_to_its_last_entry_for_the_safe_one()
    {
        // With five stations the safe one is index 4; with three, that index is past the end and
        // index 2 is used instead.
        var (f, heli, stations) = Rig(3);
        using var _ = f;
        f.Driving.SetSpeed(0f);
        f.Host.Step(0.05f);
        Assert.Same(stations[2], heli.Station);
    }

    [Fact]
    public void Blending_toward_an_opposite_rotation_never_gives_NaN()
    {
        // q and -q are the same rotation with a dot product of -1. A plain blend halfway would sum
        // to zero and normalise to NaN, so the result must keep unit length and still match q,
        // whichever sign it has.
        var q = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0f);
        foreach (float t in new[] { 0f, 0.25f, 0.5f, 1f })
        {
            var r = RotationBlend.Toward(q, -q, t);
            Assert.True(float.IsFinite(r.W) && MathF.Abs(r.Length() - 1f) < 1e-4f);
            Assert.True(MathF.Abs(Quaternion.Dot(r, q)) > 0.999f);
        }
    }
}

public sealed class HelicopterStationDataTests
{
    [Fact]
    public void A_city_with_fewer_than_five_stations_is_refused_by_name()
    {
        var city = Blacktop.Game.World.City.CityDataLoader.Read(Blacktop.Game.World.City.CityDataLoader.ShippedDirectory);
        // The with expressions copy the records, so the city as loaded keeps its full list while
        // the copy has just the first four stations.
        var broken = city with { Sites = city.Sites with { HelicopterStations = city.Sites.HelicopterStations[..4] } };
        var e = Assert.Throws<Blacktop.Game.World.Data.GameDataException>(() => Blacktop.Game.World.City.CityValidator.Validate(broken));
        Assert.Equal("sites.json", e.File);
        Assert.Equal("helicopterStations", e.Entry);
    }
}

public sealed class HelicopterBuildingTests
{
    [Fact]
    public void The_built_helicopter_grazing_a_building_heads_for_the_safe_station()
    {
        using var f = new PoliceFixture();
        f.Driving.SetSpeed(100f);
        var rig = new SceneObject(f.Driving.Scene, "Rig").Transform;
        rig.Position = new Vector3(0f, 0f, 300f);
        // Stations 0 to 3 share one point at (0, 20, 300), so whichever is drawn leads into the
        // tower. Station 4 lies at (0, 40, 260), clear of the tower, whose near face is at z =
        // 295.
        for (int i = 0; i < 5; i++) new SceneObject(f.Driving.Scene, "Station " + i, rig).Transform.LocalPosition = i == 4 ? new Vector3(0f, 40f, -40f) : new Vector3(0f, 20f, 0f);
        var heli = Blacktop.Game.World.HelicopterBuilder.Build(f.Driving.Scene, rig, f.Driving.Car.Transform, Blacktop.Game.World.Data.GameData.Shipped.Police);
        Assert.False(heli.SceneObject.ActiveSelf);
        // a tower where the four random stations stand
        var tower = new SceneObject(f.Driving.Scene, "Tower") { Layer = PhysicsLayers.World };
        tower.Transform.Position = new Vector3(0f, 20f, 300f);
        tower.AddComponent<BoxCollider>().Size = new Vector3(10f, 40f, 10f);
        // it flies in from 50 m away
        heli.Transform.Position = new Vector3(0f, 20f, 250f);
        heli.SceneObject.SetActive(true);
        Assert.True(f.Host.RunUntil(() => heli.Touching, 2f), "the volume never touched the tower");
        // fast player, so only the contact sends it to the safe station, and it keeps it after leaving
        f.Host.RunFor(1f, 0.02f);
        Assert.Same(rig.GetChild(4), heli.Station);
        Assert.NotNull(heli.LightHelicopter!.SceneObject.GetComponent<Blacktop.Platform.Rendering.Light>());
    }
}
