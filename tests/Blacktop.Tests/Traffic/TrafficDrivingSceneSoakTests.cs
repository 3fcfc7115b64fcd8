using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Traffic;

/// <summary>Two minutes of the bot lapping the real city with the full pool; the ten-minute run is the traffic-soak bench.</summary>
public sealed class TrafficDrivingSceneSoakTests
{
    readonly ITestOutputHelper output;

    public TrafficDrivingSceneSoakTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Traffic_keeps_up_with_the_player_round_the_city_with_nothing_broken_stuck_or_overlapping()
    {
        using var run = new TrafficSoakRun(seed: 31);
        run.Drive(120f);
        output.WriteLine(run.Summary());
        foreach (var f in run.Watch.Faults) output.WriteLine(f);

        Assert.Empty(run.Failures);
        Assert.Empty(run.Errors);
        Assert.Empty(run.Watch.Faults);
        Assert.True(run.Watch.WorstNearShare >= 0.8f, run.Summary());
        Assert.True(run.Watch.Recycles > 20, run.Summary());
        Assert.True(run.Watch.MaxSpeedKmh > 40f, run.Summary());
    }
}
