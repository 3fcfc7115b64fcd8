/*
 * Runs the whole traffic pool for five minutes around a bot that laps the outside of a street
 * grid. OuterLap turns the grid's corner nodes into the bot's route, and the scene is built around
 * its first point. After each second of play a TrafficWatch checks the cars against the player's
 * position and gathers faults and statistics, which are judged only at the end. Exceptions in
 * component entry points and logged errors are collected alongside, so a run that looks normal
 * still fails if a script threw.
 */
using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Physics;
using Blacktop.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Traffic;

/// <summary>The full pool around a bot-driven player on a grid of streets, five minutes of game time.</summary>
public sealed class TrafficGridSoakTests
{
    readonly ITestOutputHelper output;

    public TrafficGridSoakTests(ITestOutputHelper output) => this.output = output;

    /// <summary>The bot's lap: the outer avenues, in their outer lane.</summary>
    public static List<Vector3> OuterLap(GridCity grid, int n)
    {
        (int, int)[] corners = [(0, 0), (0, n), (n, n), (n, 0)];
        // The corners are visited in ring order and the modulo joins the last to the first, so the
        // route closes on itself.
        var route = new List<Vector3>();
        for (int k = 0; k < corners.Length; k++)
        {
            var a = grid.Node(corners[k].Item1, corners[k].Item2);
            var b = grid.Node(corners[(k + 1) % 4].Item1, corners[(k + 1) % 4].Item2);
            var d = Vector3.Normalize(b - a);
            // Turns the travel direction a quarter to its right: heading +Z gives +X. The 7.56 m
            // shift is the outer lane's offset from the road's centre line.
            var right = new Vector3(d.Z, 0f, -d.X) * 7.56f;
            // Points keep 25 m clear after a corner and more than 20 m before the next, which
            // leaves the turn itself to the driver. A 160 m side gives points at 25, 55, 85 and
            // 115 m.
            for (float s = 25f; s < Vector3.Distance(a, b) - 20f; s += 30f) route.Add(a + d * s + right);
        }
        return route;
    }

    [Fact]
    public void Pool_stays_busy_around_the_player_with_no_stuck_overlapping_or_broken_car()
    {
        using var log = new LogCapture();
        int failures = 0;
        void OnFailure(Component c, string phase, Exception e) => failures++;
        // The event is static and outlives this host, so the handler has to come off in the
        // finally block. Otherwise failures in later tests would still call it.
        Scene.EntryPointFailed += OnFailure;
        try
        {
            using var host = new GameHost(seed: 2024);
            const int n = 4;
            GridCity grid = null!;
            VehicleController player = null!;
            Transform[] cars = null!;
            var bot = new TestScenes.TorqueAid();
            host.BuildScene("grid", s =>
            {
                grid = new GridCity(s, n, 160f);
                var route = OuterLap(grid, n);
                // The route needs the grid, which exists only inside this callback, so the bot is
                // put into the already created TorqueAid here, before the player car is given it.
                bot.Inner = new BotDriver(route) { CruiseSpeed = 65f, UseNitro = false };
                player = TestScenes.PlayerCar(s, route[0] + new Vector3(0, 0.05f, 0), bot);
                var container = new SceneObject(s, "AllTrafficCars");
                cars = TrafficPoolBuilder.BuildPool(s, container);
                TrafficPoolBuilder.AttachManager(s, player.SceneObject, container, cars);
            });
            var watch = new TrafficWatch(cars);
            for (int second = 1; second <= 300; second++)
            {
                // Fifty steps of 0.02 s pass between two checks, so the watch samples once per
                // game second.
                host.RunFor(1f, 0.02f);
                watch.Check(second, player.Transform.Position);
            }
            var botDriver = (BotDriver)bot.Inner;
            output.WriteLine($"near {watch.WorstNearShare:0.00} recycles {watch.Recycles} longest still {watch.LongestStill:0} s, mean {watch.SumSpeedKmh / watch.SpeedSamples:0.0} km/h, max {watch.MaxSpeedKmh:0}, bot laps {botDriver.Laps} stuck {botDriver.StuckCount}");
            // Written before the asserts, since the first failing one ends the test and the
            // details would be lost.
            foreach (var f in watch.Faults) output.WriteLine(f);

            Assert.Empty(watch.Faults);
            Assert.Equal(0, failures);
            Assert.Empty(log.Errors);
            Assert.True(watch.WorstNearShare >= 0.8f, $"only {watch.WorstNearShare:P0} of the pool within 200 m at worst");
            Assert.True(botDriver.Laps >= 1);
            Assert.True(watch.Recycles > 30);
            Assert.InRange(watch.MaxSpeedKmh, 40f, 200f);
        }
        finally
        {
            Scene.EntryPointFailed -= OnFailure;
        }
    }
}
