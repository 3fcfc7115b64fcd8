using System.Numerics;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Physics;

/// <summary>
/// The player's car driven into the garage building and other walls of the real city, at many angles
/// and speeds: whatever it hits, 3 s of reverse takes it away.
/// </summary>
public sealed class WallEscapeTests(ITestOutputHelper output)
{
    /// <summary>A point on a wall, the wall's outward normal there, an approach angle off it (degrees) and a speed.</summary>
    public readonly record struct Approach(string Wall, Vector2 Point, Vector2 Normal, float Angle, float Kmh);

    static IEnumerable<Approach> Approaches(DrivingSceneRefs refs)
    {
        // the garage's front wall either side of its door: the outer corners and the door jambs
        var front = new Vector2(0f, 1f);
        Vector2[] garage = [new(-435f, -88f), new(-426f, -88f), new(-414f, -88f), new(-405f, -88f), new(-430f, -88f)];
        float[] angles = [-60f, -35f, -15f, 0f, 20f, 45f, 70f];
        float[] speeds = [20f, 55f, 100f];
        int k = 0;
        foreach (var p in garage)
            foreach (var a in angles)
                yield return new Approach("garage", p, front, a, speeds[k++ % speeds.Length]);
        // its side walls, straight and glancing
        yield return new Approach("garage side", new(-435f, -100f), new(-1f, 0f), 0f, 80f);
        yield return new Approach("garage side", new(-435f, -95f), new(-1f, 0f), 40f, 60f);
        yield return new Approach("garage side", new(-405f, -100f), new(1f, 0f), -30f, 100f);

        // building corners and faces across the city, wherever the run-up lies on a road
        float[] cornerAngles = [-30f, 10f, 40f];
        int found = 0;
        foreach (var block in refs.Data.Blocks.Blocks)
            foreach (var b in block.Buildings)
            {
                if (found >= 12) yield break;
                var fp = b.Footprint;
                for (int i = 0; i < fp.Length && found < 12; i++)
                {
                    var a = new Vector2(fp[i][0], fp[i][1]);
                    var next = new Vector2(fp[(i + 1) % fp.Length][0], fp[(i + 1) % fp.Length][1]);
                    var along = Vector2.Normalize(next - a);
                    // outward for a footprint wound either way: away from the footprint's middle
                    var normal = new Vector2(along.Y, -along.X);
                    if (Vector2.Dot(normal, (a + next) * 0.5f - Middle(fp)) < 0f) normal = -normal;
                    var spot = found % 2 == 0 ? a : (a + next) * 0.5f;
                    if (!refs.City.Network.IsOnRoad(spot + normal * 14f)) continue;
                    yield return new Approach(found % 2 == 0 ? "building corner" : "building face", spot, normal, cornerAngles[found % 3], speeds[found % 3]);
                    found++;
                }
            }
    }

    static Vector2 Middle(float[][] fp)
    {
        var m = Vector2.Zero;
        foreach (var p in fp) m += new Vector2(p[0], p[1]);
        return m / fp.Length;
    }

    [Fact]
    public void A_car_driven_into_a_wall_reverses_away_within_3_s()
    {
        using var host = new GameHost();
        DrivingSceneRefs refs = null!;
        host.BuildScene(Blacktop.Game.Core.SceneNames.Driving, s =>
        {
            refs = DrivingWorldBuilder.Build(s);
            PlayerCarBuilder.Build(s, refs);
        });
        var car = refs.PlayerCar;
        var vehicle = car.GetComponent<VehicleController>()!;
        var body = car.GetComponent<RigidBody>()!;
        var input = new ScriptedDriveInput();
        vehicle.Input = input;
        host.RunFor(0.5f, 0.02f);

        var stuck = new List<string>();
        foreach (var a in Approaches(refs))
        {
            float rad = a.Angle * MathF.PI / 180f;
            // heading into the wall, turned by the approach angle
            var into = -a.Normal;
            var dir = new Vector2(into.X * MathF.Cos(rad) - into.Y * MathF.Sin(rad), into.X * MathF.Sin(rad) + into.Y * MathF.Cos(rad));
            var start = a.Point - dir * 14f;
            body.IsKinematic = true;
            car.Transform.SetPositionAndRotation(new Vector3(start.X, 0.1f, start.Y), Transform.LookRotation(new Vector3(dir.X, 0f, dir.Y), Vector3.UnitY));
            body.IsKinematic = false;
            host.Step(0.02f);
            body.Velocity = new Vector3(dir.X, 0f, dir.Y) * (a.Kmh / 3.6f);
            input.Gas = 1f;
            input.Brake = 0f;
            host.RunFor(14f / (a.Kmh / 3.6f) + 0.8f, 0.02f);
            input.Gas = 0f;
            input.Brake = 1f;
            var from = car.Transform.Position;
            host.RunFor(3f, 0.02f);
            var to = car.Transform.Position;
            float moved = Vector2.Distance(new(from.X, from.Z), new(to.X, to.Z));
            string line = $"{a.Wall} {a.Point} at {a.Angle}° {a.Kmh} km/h: stopped at {from}, reversed {moved:0.0} m to {to}";
            output.WriteLine(line);
            if (moved < 2f) stuck.Add(line);
            input.Brake = 0f;
        }
        Assert.True(stuck.Count == 0, string.Join("\n", stuck));
    }
}
