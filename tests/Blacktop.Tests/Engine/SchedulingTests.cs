/*
 * Checks that delayed calls, timed routines and the boot scene's delayed load all follow game time
 * and not real time. BootHost registers two scenes and loads the first, whose component opens the
 * driving scene after two seconds. The other tests schedule methods by name or start a routine,
 * then run the host past the due time and look at what was called. A first Step is made before
 * scheduling so that the components have started.
 */
using Blacktop.Game.Core;
using Blacktop.Game.World;
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Engine;

public sealed class SchedulingTests
{
    /// <summary>
    /// Returns the host with the boot scene loaded but not yet stepped. The caller owns it and must
    /// dispose it.
    /// </summary>
    static GameHost BootHost()
    {
        var host = new GameHost();
        SceneManager.Register(0, "Boot", s => new SceneObject(s, "loader").AddComponent<GameFirstScene>());
        SceneManager.Register(1, SceneNames.Driving, s => _ = new SceneObject(s, "world"));
        host.LoadScene(0);
        return host;
    }

    [Fact]
    public void Boot_scene_opens_the_driving_scene_after_two_seconds_of_game_time()
    {
        using var host = BootHost();
        host.Step(0.1f); // Start schedules the load
        // 0.1 + 1.85 = 1.95 s, just short of the two seconds; the 0.1 s added below goes past
        // them.
        host.RunFor(1.85f, 0.05f);
        Assert.Equal("Boot", SceneManager.ActiveSceneName);
        Assert.True(Time.GameTime < 2f);

        host.RunFor(0.1f, 0.05f);
        Assert.Equal(SceneNames.Driving, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Time_scale_zero_holds_the_boot_scene()
    {
        using var host = BootHost();
        host.Step(0.1f);
        Time.TimeScale = 0f;
        // Five seconds of frames, well over the delay, but at scale zero none of it counts as game
        // time.
        host.RunFor(5f, 0.1f);
        Assert.Equal("Boot", SceneManager.ActiveSceneName);

        Time.TimeScale = 1f;
        host.RunFor(2.1f, 0.1f);
        Assert.Equal(SceneNames.Driving, SceneManager.ActiveSceneName);
    }

    sealed class Caller : Component
    {
        public List<string> Calls = new();
        public void A() => Calls.Add("A");
        /// <summary>
        /// Private, to show that Schedule finds such methods too. The test must name it with a
        /// string, since nameof can't reach it from outside the class.
        /// </summary>
        void B() => Calls.Add("B");
        public void C() => Calls.Add("C");
    }

    [Fact]
    public void Scheduled_calls_run_once_in_due_order_and_unknown_names_fail_at_the_call()
    {
        using var host = new GameHost();
        Caller c = null!;
        host.BuildScene("calls", s => c = new SceneObject(s, "c").AddComponent<Caller>());
        host.Step();
        // C is scheduled first but due last. B and A share a due time and run in the order they
        // were scheduled, giving B, A, C.
        c.Schedule(nameof(Caller.C), 0.3f);
        c.Schedule("B", 0.1f);
        c.Schedule(nameof(Caller.A), 0.1f);

        // Runs well past the last due time, so a call that repeated would show up as an extra
        // entry.
        host.RunFor(1f, 0.05f);

        Assert.Equal(new[] { "B", "A", "C" }, c.Calls);
        var e = Assert.Throws<MissingMethodException>(() => c.Schedule("Missing", 1f));
        Assert.Contains("Missing", e.Message);
    }

    [Fact]
    public void A_schedule_on_a_destroyed_component_is_dropped()
    {
        using var host = new GameHost();
        Caller c = null!;
        host.BuildScene("drop", s => c = new SceneObject(s, "c").AddComponent<Caller>());
        host.Step();
        c.Schedule(nameof(Caller.A), 0.1f);
        Component.Destroy(c.SceneObject);
        // Passes the 0.1 s due time, so the list stays empty because the call was dropped and not
        // because it was still waiting.
        host.RunFor(0.5f);
        Assert.Empty(c.Calls);
    }

    sealed class Periodic : Component
    {
        public int Runs;
        public IEnumerator<Wait> Every(float seconds)
        {
            // One wait object serves all rounds, so the engine has to start its time afresh at
            // each yield.
            var wait = Wait.Seconds(seconds);
            while (true)
            {
                Runs++;
                yield return wait;
            }
        }
    }

    [Fact]
    public void A_periodic_routine_follows_game_time()
    {
        using var host = new GameHost();
        Periodic p = null!;
        host.BuildScene("periodic", s => p = new SceneObject(s, "p").AddComponent<Periodic>());
        host.Step();
        p.StartRoutine(p.Every(0.5f));
        Assert.Equal(1, p.Runs); // runs to its first wait at once

        // One run at the start and one each near 0.5, 1.0, 1.5 and 2.0 s make 5. The extra 0.1 s
        // leaves room for waits that end a frame late.
        host.RunFor(2.1f, 0.01f);
        Assert.Equal(5, p.Runs);

        Time.TimeScale = 0f;
        host.RunFor(3f);
        Assert.Equal(5, p.Runs);
    }
}
