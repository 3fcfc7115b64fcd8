using System.Diagnostics;
using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Game.Traffic;
using Blacktop.Game.World.City;
using Blacktop.Game.World.City.Data;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Traffic;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Ambience;

/// <summary>The real driving scene with the origin shifting every 50 m while the bot laps the city among the traffic.</summary>
public sealed class OriginShiftDriveTests(ITestOutputHelper output)
{
    // Carries the player's car along a route at a steady speed, as a kinematic body: a drive that
    // never stops on a kerb or a queue, so the origin keeps shifting all the way. Its route is in
    // world coordinates of its own and moves with the origin.
    sealed class GhostDrive : Component, IOriginShiftListener
    {
        public List<Vector3> Route = new();
        public float Speed = 20f;
        public int Shifts;
        int next = 1;

        public override void Start() => OriginShift.For(Scene).Subscribe(this);

        public void OnOriginShifted(Vector3 delta)
        {
            Shifts++;
            for (int i = 0; i < Route.Count; i++) Route[i] += delta;
        }

        public override void FixedUpdate()
        {
            var at = Transform.Position;
            float step = Speed * Time.FixedDeltaTime;
            var target = Route[next] + new Vector3(0f, at.Y, 0f);
            while (Vector3.Distance(at, target) < step)
            {
                next = (next + 1) % Route.Count;
                target = Route[next] + new Vector3(0f, at.Y, 0f);
            }
            var dir = Vector3.Normalize(target - at);
            Transform.SetPositionAndRotation(at + dir * step, Blacktop.Platform.Transform.LookRotation(dir, Vector3.UnitY));
        }
    }

    [Fact]
    public void Five_minutes_of_driving_with_the_origin_shifting_every_50_m_keeps_every_car_on_the_road()
    {
        using var run = new TrafficSoakRun(seed: 31);
        var scene = run.Host.Scene;
        var origin = run.World.PlayerCar.GetComponent<FloatingOrigin>()!;
        origin.threshold = 50f;
        // the origin has already moved once, when the scene opened with the car far from it: the
        // route read from data goes where the city now stands
        var lap = ThereAndBack(run.World.Data).ConvertAll(OriginShift.For(scene).FromBuilt);
        var body = run.World.PlayerCar.GetComponent<RigidBody>()!;
        DrivingSceneRoute.PutOnLap(body, lap);
        body.IsKinematic = true;
        var follow = run.World.PlayerCar.AddComponent<GhostDrive>();
        follow.Route = lap;
        var shift = OriginShift.For(scene);
        var roads = RoadLines(run.World.Data);
        var cars = TrafficControl.instance!.SpawnedTrafficCars;
        var player = run.World.PlayerCar.Transform;
        // the lap passes the garage's door: the drive goes by without stopping in
        run.World.GarageTrigger.SetActive(false);
        var lastBuilt = shift.ToBuilt(player.Position);
        var faults = new List<string>();
        double worstFrame = 0;
        float worstOff = 0f;

        for (int s = 0; s < 300; s++)
        {
            for (int f = 0; f < 60; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                run.Host.Step(1f / 60f);
                worstFrame = Math.Max(worstFrame, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            var built = shift.ToBuilt(player.Position);
            // the map pictures follow the car's place in the city as built: it never jumps
            if (Vector3.Distance(built, lastBuilt) > 40f) faults.Add($"{s}s the player's map place jumped {Vector3.Distance(built, lastBuilt):0} m");
            lastBuilt = built;
            Check(s, "player", player.Position);
            foreach (var c in cars)
            {
                if (!c.SceneObject.ActiveInHierarchy) continue;
                Check(s, c.SceneObject.Name, c.Position);
            }
        }
        output.WriteLine($"{follow.Shifts} shifts, total {shift.Total}, worst frame {worstFrame:0.0} ms, farthest from a road centre {worstOff:0.0} m");
        Assert.Empty(faults);
        Assert.True(follow.Shifts > 20, $"only {follow.Shifts} shifts");
        Assert.Empty(run.Failures);
        Assert.Empty(run.Errors);

        void Check(int s, string who, Vector3 now)
        {
            var built = shift.ToBuilt(now);
            if (now.Y < CityMetrics.RoadSurfaceY - 1.5f) faults.Add($"{s}s {who} fell through the road at {built}");
            float off = OffRoad(roads, new Vector2(built.X, built.Z));
            worstOff = MathF.Max(worstOff, off);
            // wide junctions and the garage apron put a car up to about 25 m from a centre line; a
            // car the shift missed would be a whole shift (50 m) away
            if (off > 35f) faults.Add($"{s}s {who} is {off:0} m off every road at {built}");
        }
    }

    // Up the city's longest road in the near lane and back down the other side: a route whose
    // points follow one another, whatever order the roads are listed in.
    static List<Vector3> ThereAndBack(CityData data)
    {
        RoadData best = data.Roads.Roads[0];
        float bestLength = 0f;
        foreach (var road in data.Roads.Roads)
        {
            float length = 0f;
            for (int i = 0; i + 1 < road.Waypoints.Length; i++) length += Vector2.Distance(CityMetrics.P(road.Waypoints[i]), CityMetrics.P(road.Waypoints[i + 1]));
            if (length > bestLength) { best = road; bestLength = length; }
        }
        var w = best.Waypoints;
        var route = new List<Vector3>();
        for (int pass = 0; pass < 2; pass++)
            for (int k = 0; k < w.Length; k++)
            {
                int i = pass == 0 ? k : w.Length - 1 - k;
                int j = pass == 0 ? Math.Min(i + 1, w.Length - 1) : Math.Max(i - 1, 0);
                var at = CityMetrics.P(w[i]);
                var dir = j != i ? CityMetrics.P(w[j]) - at : at - CityMetrics.P(w[pass == 0 ? i - 1 : i + 1]);
                var p = at + CityMetrics.RightOf(Vector2.Normalize(dir)) * (CityMetrics.Lane0Offset + best.MoreDistanceToCenter);
                route.Add(new Vector3(p.X, 0f, p.Y));
            }
        return route;
    }

    static List<(Vector2 A, Vector2 B)> RoadLines(CityData data)
    {
        var lines = new List<(Vector2, Vector2)>();
        foreach (var road in data.Roads.Roads)
            for (int i = 0; i + 1 < road.Waypoints.Length; i++)
                lines.Add((CityMetrics.P(road.Waypoints[i]), CityMetrics.P(road.Waypoints[i + 1])));
        return lines;
    }

    static float OffRoad(List<(Vector2 A, Vector2 B)> lines, Vector2 p)
    {
        float best = float.MaxValue;
        foreach (var (a, b) in lines)
        {
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
