/*
 * Follows components from Awake to OnDestroy and checks when the engine calls them, including for
 * objects that are spawned, hidden, destroyed or throwing. Recorder components write their calls
 * to a journal that the test compares as a whole, so an extra call fails as surely as a missing
 * one. Frame lengths are chosen to include or avoid a 0.02 s fixed step. Journals are cleared
 * after the set-up frames where these would only add noise.
 */
using Blacktop.Platform;
using Blacktop.Tests.Support;
using Xunit;

namespace Blacktop.Tests.Engine;

public sealed class LifecycleTests
{
    /// <summary>
    /// Creates one Recorder from inside its own Update, to show what happens to an object born in
    /// the middle of a frame.
    /// </summary>
    sealed class Spawner : Component
    {
        public List<string> Journal = new();
        public Recorder? Spawned;

        public override void Update()
        {
            // Update runs every frame; without this check a second object would be spawned and
            // write to the same journal.
            if (Spawned is not null) return;
            // Holds Awake back until the block ends. Otherwise Awake would run inside AddComponent
            // and be noted in the Recorder's own list, before Journal is replaced.
            using (Scene.DeferAwake())
            {
                Spawned = new SceneObject("late").AddComponent<Recorder>();
                Spawned.Journal = Journal;
            }
        }
    }

    [Fact]
    public void Awake_enable_start_then_updates_with_builder_fields_in_place()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        host.BuildScene("life", scene =>
        {
            var a = new SceneObject(scene, "a").AddComponent<Recorder>();
            a.Journal = journal; // set after AddComponent: Awake must still see it
            a.Id = "a";
        });
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);

        // Two frames of one fixed step each: Start appears once, the three updates twice.
        host.Step(0.02f);
        host.Step(0.02f);

        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void Objects_created_during_a_frame_start_on_the_next()
    {
        using var host = new GameHost();
        var spawner = default(Spawner)!;
        host.BuildScene("spawn", scene => spawner = new SceneObject(scene, "s").AddComponent<Spawner>());
        // Two frames of 0.005 s stay below one 0.02 s step, which is why no FixedUpdate appears in
        // either list.
        host.Step(0.005f); // spawner starts and creates "late" in its Update
        Assert.Equal(new[] { "Awake", "OnEnable" }, spawner.Journal);
        Assert.Equal(ComponentState.Awake, spawner.Spawned!.State);

        host.Step(0.005f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, spawner.Journal);
    }

    [Fact]
    public void Destroy_hides_at_once_and_removes_at_frame_end()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        Recorder rec = null!;
        host.BuildScene("destroy", scene =>
        {
            rec = new SceneObject(scene, "r").AddComponent<Recorder>();
            rec.Journal = journal;
            // The child shares the journal and has no Id, so its entries look like the parent's.
            // The doubled entries below show that destroying the parent reaches the child too.
            new SceneObject(scene, "child", rec.Transform).AddComponent<Recorder>().Journal = journal;
        });
        host.Step();
        journal.Clear();

        Component.Destroy(rec.SceneObject);
        Assert.False(rec.SceneObject.ActiveInHierarchy);
        // The state changes at the end of the frame, not in Destroy, so code still holding the
        // component sees it as Started until then.
        Assert.Equal(ComponentState.Started, rec.State);
        Assert.Equal(new[] { "OnDisable", "OnDisable" }, journal);

        host.Step();
        Assert.Equal(ComponentState.Destroyed, rec.State);
        Assert.Equal(new[] { "OnDisable", "OnDisable", "OnDestroy", "OnDestroy" }, journal);
        Assert.Empty(host.Scene.Roots);
        Assert.Null(host.Scene.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void Hidden_objects_get_no_updates_and_lose_their_routines_for_good()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        Recorder rec = null!;
        SceneObject parent = null!;
        host.BuildScene("hide", scene =>
        {
            parent = new SceneObject(scene, "parent");
            rec = new SceneObject(scene, "r", parent.Transform).AddComponent<Recorder>();
            rec.Journal = journal;
        });
        host.Step(0.01f);
        // Starting the routine notes "Routine" at once; the clear below removes that entry, so a
        // later one could only come from a routine that survived hiding.
        rec.StartRoutine(rec.EveryFrame());
        journal.Clear();

        parent.SetActive(false);
        // Hiding the parent changes the child's effective state but not its own flag, which is
        // what lets it return when the parent is shown.
        Assert.False(rec.SceneObject.ActiveInHierarchy);
        Assert.True(rec.SceneObject.ActiveSelf);
        host.RunFor(0.1f);
        Assert.Equal(new[] { "OnDisable" }, journal);

        parent.SetActive(true);
        // The time so far is 0.01 + 0.1 s, which leaves about 0.01 s over whole steps. Adding
        // 0.001 s doesn't complete another, so no FixedUpdate is expected. Start isn't repeated
        // either.
        host.Step(0.001f);
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update", "LateUpdate" }, journal); // no "Routine": it stays stopped
    }

    [Fact]
    public void Objects_built_hidden_wake_when_first_shown()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        SceneObject o = null!;
        host.BuildScene("late wake", scene =>
        {
            o = new SceneObject(scene, "o");
            // Must come before the component is added and the build ends, so that Awake finds the
            // object hidden and is held back.
            o.SetActive(false);
            o.AddComponent<Recorder>().Journal = journal;
        });
        host.RunFor(0.1f);
        Assert.Empty(journal);

        o.SetActive(true);
        host.Step(0.001f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, journal);
    }

    /// <summary>
    /// Counts before it throws, so Calls includes the failed runs.
    /// </summary>
    sealed class Thrower : Component
    {
        public int Calls;
        public override void Update()
        {
            Calls++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_throwing_component_is_logged_once_and_the_others_carry_on()
    {
        using var log = new LogCapture();
        // Without this declaration the host would fail the run at the first frame that logs the
        // exception.
        using var host = new GameHost().ExpectErrors("Thrower");
        var journal = new List<string>();
        Thrower thrower = null!;
        host.BuildScene("throw", scene =>
        {
            thrower = new SceneObject(scene, "bad car").AddComponent<Thrower>();
            new SceneObject(scene, "good").AddComponent<Recorder>().Journal = journal;
        });
        host.RunFor(0.1f);

        // More than three calls show that a throwing component keeps getting updates; it is just
        // the logging that happens once.
        Assert.True(thrower.Calls > 3);
        Assert.Contains("Update", journal);
        var error = Assert.Single(log.Errors);
        Assert.Contains("Thrower", error);
        Assert.Contains("bad car", error);
    }
}
