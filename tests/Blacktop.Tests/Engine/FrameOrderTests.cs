/*
 * Pins down the order of phases within a frame and the way frame time is turned into fixed steps.
 * The tests drive a GameHost by hand with chosen frame lengths, while Recorder and
 * RecordingPhysics write to a journal or count steps. The scene is built first, then stepped, then
 * compared. Time and its scale are static, so the tests read them straight after stepping the
 * host.
 */
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Engine;

public sealed class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_the_phases_in_loop_order()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        Recorder rec = null!;
        RecordingPhysics physics = null!;
        host.BuildScene("order", scene =>
        {
            rec = new SceneObject(scene, "rec").AddComponent<Recorder>();
            rec.Journal = journal;
            physics = scene.GetService(s => new RecordingPhysics(s, journal));
            physics.Target = rec.SceneObject;
        });
        // One 0.02 s frame holds exactly one fixed step, so each phase shows up once in the
        // journal.
        host.Step(0.02f); // Start runs here
        rec.Schedule(nameof(Recorder.Scheduled), 0f);
        rec.StartRoutine(rec.AfterEachStep());
        rec.StartRoutine(rec.EveryFrame());
        // EveryFrame has already noted "Routine" when it was started, and the first step noted
        // Awake, Start and the rest. Clearing here leaves just the frame under test.
        journal.Clear();

        host.Step(0.02f);

        Assert.Equal(new[] { "FixedUpdate", "Physics", "Trigger", "FixedRoutine", "Update", "Scheduled", "Routine", "LateUpdate" }, journal);
    }

    [Fact]
    public void Fixed_steps_come_from_accumulated_time_and_stalls_are_capped()
    {
        using var host = new GameHost();
        RecordingPhysics physics = null!;
        host.BuildScene("steps", scene => physics = scene.GetService(s => new RecordingPhysics(s, new List<string>())));

        var perFrame = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            host.Step(0.05f);
            perFrame.Add(host.Loop.StepsLastFrame);
        }
        // 0.05 / 0.02 is 2.5 steps, so frames alternate between 2 and 3 as the remainder builds
        // up.
        Assert.All(perFrame, n => Assert.InRange(n, 2, 3));
        Assert.Equal(25, physics.Steps); // 0.5 s of 0.02 s steps: the remainder is carried, not lost

        // A 2 s frame would need 100 steps; the loop stops at its cap.
        host.Step(2f);
        Assert.Equal(GameLoop.MaxStepsPerFrame, host.Loop.StepsLastFrame);
        host.Step(0.02f);
        Assert.InRange(host.Loop.StepsLastFrame, 1, 2); // the stall was dropped, not queued
    }

    [Fact]
    public void Time_scale_zero_stops_steps_and_game_time()
    {
        using var host = new GameHost();
        RecordingPhysics physics = null!;
        host.BuildScene("pause", scene => physics = scene.GetService(s => new RecordingPhysics(s, new List<string>())));
        host.RunFor(0.5f);
        int steps = physics.Steps;
        float t = Time.GameTime;

        Time.TimeScale = 0f;
        host.RunFor(1f);

        // The comparison is exact on purpose: paused time may not creep even by a rounding error.
        Assert.Equal(steps, physics.Steps);
        Assert.Equal(t, Time.GameTime);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.True(Time.UnscaledDeltaTime > 0f);
    }

    [Fact]
    public void Delta_time_reads_the_fixed_step_inside_fixed_update()
    {
        using var host = new GameHost();
        var seen = new List<float>();
        host.BuildScene("dt", scene => new SceneObject(scene, "p").AddComponent<DeltaProbe>().Seen = seen);
        // The frame length differs from the fixed step, so a DeltaTime that still held the frame's
        // 0.05 would be caught.
        host.RunFor(0.2f, 0.05f);
        Assert.All(seen, dt => Assert.Equal(Time.FixedDeltaTime, dt));
        // Assert.All passes on an empty list, so this proves that FixedUpdate ran at all.
        Assert.NotEmpty(seen);
    }

    sealed class DeltaProbe : Component
    {
        public List<float> Seen = new();
        public override void FixedUpdate() => Seen.Add(Time.DeltaTime);
    }
}
