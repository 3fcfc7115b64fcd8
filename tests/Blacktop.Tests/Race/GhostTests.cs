/*
 * Tests the race ghost end to end, from recording and saving a win to playing it back in the next
 * attempt. GhostFixture drives the car along a line computed from the race clock, so a test picks
 * a speed and knows who is ahead and where the ghost should be. Race runs a whole attempt; tests
 * that look inside one call Start, step the host, and then DriveToResult and Continue before
 * starting again. The best run passes between attempts through the file at GhostPath, which the
 * tests also read, compare and damage directly.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Xunit;

namespace Blacktop.Tests.Race;

public sealed class GhostTests
{
    [Fact]
    public void A_won_run_plays_back_in_the_next_attempt_on_its_own_poses_at_the_same_race_times()
    {
        using var g = new GhostFixture();
        // The recorded line's origin, worked out from the first gate so that the expected poses do
        // not come from the ghost itself.
        var origin = g.R.Gates[0].Transform.Position + Vector3.UnitY;
        g.Race(20f);
        Assert.True(File.Exists(g.GhostPath));
        // Five gates give four times, because the start line is gate 0 and gets none.
        Assert.Equal(4, g.Ghost.Recording.CheckpointCount);

        // Slower than the recording, so this attempt is still running while the ghost covers its
        // whole line: 200 m takes about 14 s with the countdown at 20 m/s, but over 20 s at 12
        // m/s.
        g.Start(12f);
        Assert.True(g.Ghost.HasBest);
        int compared = 0;
        float worst = 0f, worstAngle = 0f;
        // frames of 1/60 s fall between the 20 Hz poses: the ghost is placed between them
        for (int i = 0; i < 900 && !g.R.Point.Finished; i++)
        {
            g.R.F.Host.Step(1f / 60f);
            float clock = g.Ghost.RaceClock;
            // Past the recording's end there is no pose to compare, and a hidden ghost has none on
            // show.
            if (clock > g.Ghost.Best.End || g.Ghost.Look is not { ActiveSelf: true } look) continue;
            var (p, q) = PathDriver.At(origin, 20f, clock);
            worst = MathF.Max(worst, Vector3.Distance(p, look.Transform.Position));
            worstAngle = MathF.Max(worstAngle, Angle(q, look.Transform.Rotation));
            compared++;
        }
        // Without this floor the limits below would also pass if the ghost had not been shown at
        // all, since both worst values start at 0.
        Assert.True(compared > 300, $"only {compared} frames showed the ghost");
        Assert.True(worst < 0.02f, $"the ghost strayed {worst:0.000} m from the recorded line");
        Assert.True(worstAngle < 0.5f, $"the ghost turned {worstAngle:0.00}° off the recorded heading");
    }

    /// <summary>
    /// The angle in degrees between two rotations. The absolute value is there because q and -q are
    /// the same rotation, and the clamp because rounding can push the dot product just above 1,
    /// where Acos gives NaN.
    /// </summary>
    static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void The_gap_at_each_checkpoint_shows_green_when_ahead_and_red_when_behind()
    {
        using var c = new Core.CultureScope();
        using var g = new GhostFixture();
        g.Race(20f);
        var text = g.R.F.Ui.RaceGhostGapText!;
        Assert.False(text.SceneObject.ActiveSelf);

        g.Start(25f);
        // NextGate becomes 2 when gate 1 is passed, which is the recording's checkpoint 0. At 50 m
        // the car has driven about 2 s against the best run's 2.5 s, so the gap is negative.
        Assert.True(g.R.F.Host.RunUntil(() => g.R.Point.NextGate == 2, 20f, 0.02f));
        var best = g.Ghost.Best.CheckpointTime(0)!.Value;
        var now = g.Ghost.Recording.CheckpointTime(0)!.Value;
        Assert.True(text.SceneObject.ActiveInHierarchy);
        Assert.Equal(RaceGhost.GapText(now - best), text.Value);
        Assert.StartsWith("\u2212", text.Value);
        Assert.Equal(g.R.F.Ui.MissionCompleteColor, text.Color);
        g.DriveToResult();
        // Continue also waits out the point's rest, without which the race could not be started
        // again.
        g.Continue();

        // slower than the best, which the 25 m/s run now is
        g.Start(16f);
        // Gate 1 now comes after about 3.1 s of driving against 2 s, so the gap is positive.
        Assert.True(g.R.F.Host.RunUntil(() => g.R.Point.NextGate == 2, 20f, 0.02f));
        Assert.StartsWith("+", text.Value);
        Assert.EndsWith(" s", text.Value);
        Assert.Equal(g.R.F.Ui.MissionFailedColor, text.Color);
    }

    /// <summary>
    /// The sign follows the rounded value: -0.04 rounds to zero and shows neither a minus nor a
    /// plus. The minus is U+2212, not the hyphen.
    /// </summary>
    [Theory]
    [InlineData(-1.26f, "\u22121.3 s")]
    [InlineData(0.8f, "+0.8 s")]
    [InlineData(0f, "0.0 s")]
    [InlineData(-0.04f, "0.0 s")]
    [InlineData(0.04f, "0.0 s")]
    [InlineData(12.34f, "+12.3 s")]
    public void Gaps_read_to_the_tenth_with_a_true_minus(float seconds, string shown)
    {
        using var c = new Core.CultureScope();
        Assert.Equal(shown, RaceGhost.GapText(seconds));
    }

    [Fact]
    public void A_slower_win_or_a_loss_keeps_the_old_ghost_and_a_faster_win_replaces_it()
    {
        using var g = new GhostFixture();
        g.Race(20f);
        var first = File.ReadAllBytes(g.GhostPath);

        // Comparing the bytes shows that the file was not replaced, even by another run of the
        // same race.
        g.Race(15f);
        Assert.Equal(first, File.ReadAllBytes(g.GhostPath));
        // a loss, however fast, is no best: cancelled at the first gate
        g.Start(40f);
        Assert.True(g.R.F.Host.RunUntil(() => g.R.Point.NextGate == 2, 20f, 0.02f));
        g.R.F.Ui.CancelActiveMission();
        g.R.F.Host.Step(0.02f);
        Assert.True(g.R.Point.Finished);
        g.Continue();
        Assert.Equal(first, File.ReadAllBytes(g.GhostPath));

        g.Race(25f);
        var run = new GhostRun(2);
        Assert.True(GhostShelf.TryLoad(GhostFixture.RaceId, run));
        Assert.NotEqual(first, File.ReadAllBytes(g.GhostPath));
        var old = new GhostRun(2);
        // The first run is read back from the saved bytes, since its file has been overwritten by
        // now.
        Assert.Null(GhostFile.TryRead(first, GhostFixture.RaceId, old));
        Assert.True(run.Score < old.Score, $"kept {run.Score}, the first run scored {old.Score}");
        // Saving must leave no temporary file beside the ghost.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(g.GhostPath)!, "*.tmp"));
    }

    /// <summary>
    /// Each name selects a case in Break. One that matches no case there falls to the default and
    /// yields an empty file.
    /// </summary>
    public static TheoryData<string> Breakages => new() { "garbage", "cut short", "one bit flipped", "another race", "a later version", "empty" };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_or_foreign_ghost_file_is_passed_over_with_one_warning_and_the_next_win_replaces_it(string breakage)
    {
        using var g = new GhostFixture();
        g.Race(20f);
        var good = File.ReadAllBytes(g.GhostPath);
        // The damage is done between attempts, so the next Start has to find it by reading the
        // file, even though the same RaceGhost recorded the good run.
        File.WriteAllBytes(g.GhostPath, Break(good, breakage));

        g.Start(10f);
        Assert.False(g.Ghost.HasBest);
        Assert.Single(g.Warnings);
        Assert.Contains(g.GhostPath, g.Warnings[0]);
        // At 10 m/s this win is slower than the 20 m/s run that was lost, so it is saved only
        // because the broken file does not count as a best.
        g.DriveToResult();
        g.Continue();

        // the slow win is now the best there is
        var run = new GhostRun(2);
        Assert.True(GhostShelf.TryLoad(GhostFixture.RaceId, run));
        Assert.Single(g.Warnings);
        Assert.Equal(GhostFixture.RaceId, run.RaceId);
    }

    /// <summary>
    /// Works on a copy. The race id is written at byte 8 and the version at byte 4, so those cases
    /// keep the rest of the file as it was; the flipped bit lies 7 bytes from the end.
    /// </summary>
    static byte[] Break(byte[] good, string how)
    {
        var b = (byte[])good.Clone();
        switch (how)
        {
            case "garbage": return "this is not a ghost, just some text in its place"u8.ToArray();
            case "cut short": return b[..(b.Length / 2)];
            case "one bit flipped": b[b.Length - 7] ^= 0x10; return b;
            case "another race": BitConverter.TryWriteBytes(b.AsSpan(8), GhostFixture.RaceId + 1); return b;
            case "a later version": b[4] = 9; return b;
            default: return [];
        }
    }

    [Fact]
    public void The_ghost_is_drawn_only_no_body_no_collider_and_it_passes_no_gate()
    {
        using var g = new GhostFixture();
        g.Race(20f);
        // Counted before the ghost plays, to compare with the count while it is on show.
        int bodies = g.R.F.Scene.FindObjectsOfType<RigidBody>().Count;

        // the player waits on the start line while the ghost drives every gate
        g.Start(0f);
        // Stops 0.1 s short of the recording's end, while there is still a pose to show.
        Assert.True(g.R.F.Host.RunUntil(() => g.Ghost.RaceClock > g.Ghost.Best.End - 0.1f, 30f, 0.02f));
        var look = g.Ghost.Look!;
        Assert.True(look.ActiveSelf);
        // its run ended where the car's nose met the last gate: every gate before it was driven through
        Assert.True(look.Transform.Position.Z > g.R.Gates[^1].Transform.Position.Z - 6f, $"the ghost stands at {look.Transform.Position}");
        // At speed 0 the car stays on the start line, so a higher gate number could only come from
        // the ghost.
        Assert.Equal(1, g.R.Point.NextGate);
        Assert.False(g.R.Point.Finished);
        Assert.Empty(All<Collider>(look));
        Assert.Empty(All<RigidBody>(look));
        Assert.Equal(bodies, g.R.F.Scene.FindObjectsOfType<RigidBody>().Count);
        // nothing but meshes to draw, see-through
        Assert.All(All<Component>(look), c => Assert.IsType<MeshRenderer>(c));
        // Assert.All passes on an empty list, so the check for see-through materials needs at
        // least one renderer.
        Assert.NotEmpty(All<MeshRenderer>(look));
        Assert.All(All<MeshRenderer>(look), r => Assert.True(r.Material!.Transparent));
    }

    static List<T> All<T>(SceneObject o) where T : Component
    {
        var list = new List<T>();
        o.GetComponentsInChildren(list, true);
        return list;
    }

    [Fact]
    public void Results_and_payouts_are_the_same_with_ghosts_on_and_off()
    {
        var on = Outcome(ghosts: true);
        var off = Outcome(ghosts: false);
        Assert.Equal(on.Texts, off.Texts);
        Assert.Equal(on.Coins, off.Coins);
        Assert.Equal(on.Xp, off.Xp);
        // Shows that the setting took effect; otherwise the equal results could come from two
        // races without a ghost.
        Assert.True(on.Shown);
        Assert.False(off.Shown);
    }

    static (string Texts, int Coins, float Xp, bool Shown) Outcome(bool ghosts)
    {
        using var c = new Core.CultureScope();
        // The setting is written as the store is opened, before the ghost component is added to
        // the scene.
        using var g = new GhostFixture(seedStore: () => SettingsStore.SetInt(SaveKeys.Ghosts, ghosts ? 1 : 0));
        var ui = g.R.F.Ui;
        var texts = new List<string>();
        bool shown = false;
        // A first best, a slower win and a faster win, so results are compared both when the best
        // is kept and when it is replaced.
        foreach (float speed in new[] { 20f, 16f, 25f })
        {
            g.Start(speed);
            while (!g.R.Point.Finished)
            {
                g.R.F.Host.Step(0.02f);
                // Gathered over every frame, because the ghost and the gap text may be hidden
                // again by the time the race ends.
                shown |= g.Ghost.Look is { ActiveSelf: true } || ui.RaceGhostGapText!.SceneObject.ActiveSelf;
            }
            // Read before Continue, while the result is still on screen.
            texts.Add($"{ui.MissionStatusText!.Value} {ui.FinalRewardText!.Value} {ui.FinalMissionScoreText!.Value} {ui.LevelText!.Value}");
            g.Continue();
        }
        return (string.Join(" | ", texts), SettingsStore.GetInt(SaveKeys.TotalCoin), SettingsStore.GetFloat(SaveKeys.Xp), shown);
    }
}
