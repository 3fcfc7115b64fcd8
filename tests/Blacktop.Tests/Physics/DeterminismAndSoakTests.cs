/*
 * Lets a BotDriver steer a physics car over flat road and checks repeatability, a ten-minute soak,
 * backing out from a wall and staying stopped at a route's end. BotScene builds the looping scene
 * from Rectangle's points for the first two tests; the other two build their own scenes with
 * routes that do not loop. Time passes through host.Step at 0.02 s, fifty steps to the second, so
 * a count such as 8 * 50 means eight seconds. BotScene hands its host to the caller, who must
 * dispose it.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Physics;

public sealed class DeterminismAndSoakTests(ITestOutputHelper output)
{
    /// <summary>A rectangle of flat road 400 × 200 m, corners cut at 8 m so the bot has a line.</summary>
    static Vector3[] Rectangle()
    {
        var corners = new[] { new Vector3(-200, 0, -100), new Vector3(-200, 0, 100), new Vector3(200, 0, 100), new Vector3(200, 0, -100) };
        var pts = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            // The remainder joins the last corner back to the first, which closes the loop.
            var b = corners[(i + 1) % 4];
            var dir = Vector3.Normalize(b - a);
            // A side gives three points: 8 m past its first corner, its middle, and 8 m short of
            // its second. The first side runs from z = -100 to 100 and gives z = -92, 0 and 92.
            // The corner itself is left out, so the bot crosses it on a diagonal.
            pts.Add(a + dir * 8f);
            pts.Add((a + b) * 0.5f);
            pts.Add(b - dir * 8f);
        }
        return pts.ToArray();
    }

    static (GameHost Host, VehicleController Car, BotDriver Bot) BotScene(bool deterministic)
    {
        var host = new GameHost(7);
        var bot = new BotDriver(Rectangle()) { CruiseSpeed = 160f };
        VehicleController car = null!;
        host.BuildScene("loop", s =>
        {
            PhysicsWorld.For(s).Deterministic = deterministic;
            TestScenes.FlatRoad(s);
            // The start lies on the first side, 12 m beyond that side's first point at z = -92.
            car = TestScenes.PlayerCar(s, new Vector3(-200, 0.05f, -80), new TestScenes.TorqueAid { Inner = bot });
        });
        return (host, car, bot);
    }

    [Fact]
    public void SameInputsAndSeedGiveTheSameTrajectoryTwice()
    {
        var runs = new List<Vector3[]>();
        for (int r = 0; r < 2; r++)
        {
            var (host, car, _) = BotScene(true);
            using (host)
            {
                var track = new Vector3[40];
                for (int i = 0; i < track.Length; i++)
                {
                    // A position is kept after 25 steps, or half a second, so the 40 samples cover
                    // 20 s.
                    for (int k = 0; k < 25; k++) host.Step(0.02f);
                    track[i] = car.Transform.Position;
                }
                runs.Add(track);
            }
        }
        // The positions are compared exactly, with no tolerance, so the smallest drift between the
        // two runs fails.
        Assert.Equal(runs[0], runs[1]);
    }

    [Fact]
    public void BotLapsTheRectangleForTenMinutesAtSpeedWithNoNanAndNoLaunch()
    {
        var (host, car, bot) = BotScene(false);
        using (host)
        {
            float maxY = 0f, sumSpeed = 0f, top = 0f;
            int steps = 10 * 60 * 50;
            for (int i = 0; i < steps; i++)
            {
                host.Step(0.02f);
                var p = car.Transform.Position;
                // NaN or infinity in one coordinate carries into the sum, so a single test covers
                // the three.
                Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"non-finite at step {i}");
                maxY = MathF.Max(maxY, p.Y);
                // The size of the speed is taken, so reversing does not lower the mean.
                float kmh = MathF.Abs(car.Speed);
                sumSpeed += kmh;
                top = MathF.Max(top, kmh);
            }
            float mean = sumSpeed / steps;
            output.WriteLine($"laps {bot.Laps}, mean {mean:0.0} km/h, top {top:0.0} km/h, highest {maxY:0.000} m, stuck {bot.StuckCount}, upright {car.Transform.Up.Y:0.000}");
            Assert.InRange(maxY, 0f, 0.5f);
            Assert.True(car.Transform.Up.Y > 0.9f);
            Assert.True(mean > 60f, $"mean {mean}");
            // The route is about 1.18 km round: sides of 184 and 384 m taken twice, plus four
            // diagonals of 11.3 m. At a mean of 60 km/h ten minutes cover 10 km, or about 8.5
            // laps, so this limit and the one on the mean agree.
            Assert.True(bot.Laps >= 8, $"laps {bot.Laps}");
            Assert.Equal(0, bot.StuckCount);
        }
    }

    [Fact]
    public void BotBacksOutWhenAWallStopsIt()
    {
        using var host = new GameHost(3);
        // Both points lie behind the wall at z = 25, so the way to them runs straight into it.
        var bot = new BotDriver([new Vector3(0, 0, 200), new Vector3(0, 0, 400)], loop: false);
        VehicleController car = null!;
        host.BuildScene("wall", s =>
        {
            TestScenes.FlatRoad(s);
            var wall = new SceneObject(s, "Wall") { Layer = PhysicsLayers.World };
            wall.Transform.Position = new Vector3(0, 1.5f, 25);
            wall.AddComponent<BoxCollider>().Size = new Vector3(30, 3, 1);
            car = TestScenes.PlayerCar(s, new Vector3(0, 0.05f, 0), new TestScenes.TorqueAid { Inner = bot });
        });
        // Speed is negative in reverse. Starting from zero, this value falls only if the car
        // really backs up.
        float minSpeed = 0f;
        for (int i = 0; i < 12 * 50; i++)
        {
            host.Step(0.02f);
            minSpeed = MathF.Min(minSpeed, car.Speed);
        }
        Assert.True(bot.StuckCount >= 1);
        Assert.True(minSpeed < -3f, $"slowest {minSpeed}");
        Assert.True(car.Transform.Up.Y > 0.9f);
    }

    [Fact]
    public void BotStaysStoppedAtTheEndOfItsRoute()
    {
        using var host = new GameHost(3);
        var end = new Vector3(0, 0, 60);
        var bot = new BotDriver([end], loop: false) { CruiseSpeed = 50f };
        VehicleController car = null!;
        host.BuildScene("stop", s =>
        {
            TestScenes.FlatRoad(s);
            car = TestScenes.PlayerCar(s, new Vector3(0, 0.05f, 0), new TestScenes.TorqueAid { Inner = bot });
        });
        for (int i = 0; i < 10 * 50; i++) host.Step(0.02f);
        // The bot must have finished within the first ten seconds, or the standstill checks below
        // would watch a car that is still driving.
        Assert.True(bot.Finished);
        var stopped = car.Transform.Position;
        float slowest = 0f;
        // the brake held at a standstill reverses the car: a finished bot must not back away
        for (int i = 0; i < 8 * 50; i++)
        {
            host.Step(0.02f);
            slowest = MathF.Min(slowest, car.Speed);
        }
        Assert.True(slowest > -1f, $"rolled back at {slowest:0.0} km/h");
        Assert.True(Vector3.Distance(car.Transform.Position, stopped) < 1f, $"moved {Vector3.Distance(car.Transform.Position, stopped):0.0} m after stopping");
        Assert.True(Vector3.Distance(car.Transform.Position, end) < 12f, $"{Vector3.Distance(car.Transform.Position, end):0.0} m from the end");
    }
}
