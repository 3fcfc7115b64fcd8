/*
 * Checks the ghost recording in memory and its file form, without a scene. Sample builds a run
 * whose values follow from the pose index, so an interpolated pose can be worked out by hand. The
 * tests overfill a run, look up poses between samples, pass a run through GhostFile and back, and
 * compare runs by score and then duration.
 */
using System.Numerics;
using Blacktop.Game.Race;
using Xunit;

namespace Blacktop.Tests.Race;

public sealed class GhostRunTests
{
    /// <summary>
    /// Pose i stands at x = i, z = 2i, with a yaw of 0.1i, at i intervals; steer cycles from -3 to
    /// 3.
    /// </summary>
    static GhostRun Sample(int poses, int capacity = 64)
    {
        var run = new GhostRun(capacity) { RaceId = 5, Score = 12.5f, Duration = 17f };
        for (int i = 0; i < poses; i++)
        {
            float t = i * GhostRun.Interval;
            run.Add(new GhostSample(t, new Vector3(i, 0.5f, 2f * i), Quaternion.CreateFromYawPitchRoll(0.1f * i, 0f, 0f), i % 7 - 3f));
        }
        run.AddCheckpoint(0.4f);
        run.AddCheckpoint(1.1f);
        return run;
    }

    [Fact]
    public void A_full_buffer_stops_taking_poses_and_keeps_its_first_part()
    {
        // Poses 6 to 9 find no room, so the run ends at pose 5's time.
        var run = Sample(10, capacity: 6);
        Assert.True(run.Full);
        Assert.Equal(6, run.Count);
        Assert.Equal(5 * GhostRun.Interval, run.End, 5);
        Assert.False(run.PoseAt(run.End + 0.01f, out _, out _, out _));
    }

    [Fact]
    public void Poses_between_samples_are_interpolated_and_none_lies_outside_the_run()
    {
        var run = Sample(10);
        // Halfway between poses 2 and 3: x is 2.5, z is 5, and steer is midway between -1 and 0.
        Assert.True(run.PoseAt(2.5f * GhostRun.Interval, out var p, out var q, out float steer));
        Assert.Equal(2.5f, p.X, 4);
        Assert.Equal(5f, p.Z, 4);
        Assert.Equal(-0.5f, steer, 4);
        Assert.True(Quaternion.Dot(q, Quaternion.CreateFromYawPitchRoll(0.25f, 0f, 0f)) > 0.99999f);
        // played backwards after forwards: the cursor starts over
        Assert.True(run.PoseAt(0.02f, out p, out _, out _));
        Assert.Equal(0.4f, p.X, 4);
        Assert.False(run.PoseAt(-0.01f, out _, out _, out _));
    }

    [Fact]
    public void A_file_reads_back_as_the_run_it_was_written_from()
    {
        var run = Sample(40);
        var bytes = new byte[GhostFile.SizeOf(run.Count, run.CheckpointCount)];
        Assert.Equal(bytes.Length, GhostFile.Write(run, bytes));
        // Room for 2 poses, while the file holds 40: reading has to enlarge the run.
        var back = new GhostRun(2);
        Assert.Null(GhostFile.TryRead(bytes, 5, back));
        Assert.Equal(run.Samples.ToArray(), back.Samples.ToArray());
        Assert.Equal(run.CheckpointTimes.ToArray(), back.CheckpointTimes.ToArray());
        Assert.Equal((12.5f, 17f, 5), (back.Score, back.Duration, back.RaceId));
        // A null result means success. A refused file also empties the run, which held 40 poses
        // until here.
        Assert.NotNull(GhostFile.TryRead(bytes, 6, back));
        Assert.Equal(0, back.Count);
    }

    [Theory]
    [InlineData(12f, 17f, 11.9f, 30f, true)]
    [InlineData(12f, 17f, 12f, 16.9f, true)]
    [InlineData(12f, 17f, 12f, 17f, false)]
    [InlineData(12f, 17f, 12.1f, 1f, false)]
    // forced wins of PassNear and Speed all score 0: the quicker one is the better
    [InlineData(0f, 40f, 0f, 35f, true)]
    public void A_run_is_beaten_by_a_lower_score_then_by_a_quicker_finish(float score, float duration, float newScore, float newDuration, bool beaten)
    {
        var run = new GhostRun(2) { Score = score, Duration = duration };
        Assert.Equal(beaten, run.BeatenBy(newScore, newDuration));
    }
}
