/*
 * Checks the seeded random source and the lookup of assets by path. GameRandom keeps one static
 * sequence, so the test seeds it before drawing and repeats its draws in the same order. Assets
 * are registered as builder functions and created under a given parent.
 */
using Blacktop.Platform;
using Blacktop.Tests.Support;
using Xunit;

namespace Blacktop.Tests.Engine;

public sealed class RandomAndAssetsTests
{
    [Fact]
    public void Ranges_are_half_open_and_a_seed_repeats_the_sequence()
    {
        GameRandom.Seed(7);
        var seen = new int[3];
        var first = new List<float>();
        for (int i = 0; i < 3000; i++)
        {
            // A result of 3 would fall outside the array and throw, so the indexing itself checks
            // the upper bound.
            seen[GameRandom.Range(0, 3)]++;
            float f = GameRandom.Range(2f, 3f);
            Assert.InRange(f, 2f, 2.9999999f);
            if (i < 10) first.Add(f);
        }
        // 3000 draws over 3 values average 1000 each; the fixed seed makes the counts the same on
        // every run.
        Assert.All(seen, n => Assert.InRange(n, 850, 1150));
        Assert.Equal(5, GameRandom.Range(5, 5));

        GameRandom.Seed(7);
        var again = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            // The integer draw is discarded but needed: both kinds draw from the same sequence,
            // and skipping it would shift the floats.
            GameRandom.Range(0, 3);
            again.Add(GameRandom.Range(2f, 3f));
        }
        Assert.Equal(first, again);
    }

    [Fact]
    public void Assets_build_by_path_and_a_missing_path_gives_nothing_and_one_line()
    {
        using var log = new LogCapture();
        using var host = new GameHost();
        host.BuildScene("assets", _ => { });
        Assets.Register("Wheels/test", parent => new SceneObject("wheel", parent));
        var holder = new SceneObject("holder");

        var wheel = Assets.Instantiate("Wheels/test", holder.Transform);
        Assert.NotNull(wheel);
        Assert.Same(holder.Transform, wheel!.Transform.Parent);

        Assert.Null(Assets.Instantiate("Wheels/none"));
        Assert.Null(Assets.Load("Wheels/none"));
        // Two failed lookups of the same path give one line. No error is declared to the host, so
        // that line must be below error level.
        Assert.Equal(1, log.Lines.Count(l => l.Message.Contains("Wheels/none")));
    }
}
