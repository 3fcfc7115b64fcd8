/*
 * Checks the rule for components meant to exist once: when a second one registers while the first
 * is alive, the first is destroyed and the slot ends up empty. Controller registers itself in
 * Awake and keeps the result, and the tests read the slot through its instance property. Loading a
 * scene also clears the slot.
 */
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Engine;

public sealed class SingleInstanceTests
{
    sealed class Controller : Component
    {
        public bool Registered;
        public static Controller? instance => SingleInstance<Controller>.Instance;
        /// <summary>
        /// The result is false when another live instance held the slot, so the newcomer can tell
        /// that it wasn't registered.
        /// </summary>
        public override void Awake() => Registered = SingleInstance<Controller>.Register(this);
    }

    [Fact]
    public void A_second_live_instance_destroys_the_first_and_does_not_register()
    {
        using var host = new GameHost();
        Controller first = null!, second = null!;
        host.BuildScene("slots", s => first = new SceneObject(s, "first").AddComponent<Controller>());
        Assert.Same(first, Controller.instance);

        second = new SceneObject("second").AddComponent<Controller>();
        // Lets the destruction of the first finish; the state checked below changes at the end of
        // a frame.
        host.Step();

        Assert.True(first.Registered);
        Assert.False(second.Registered);
        Assert.Equal(ComponentState.Destroyed, first.State);
        // The second is alive but not in the slot, so code reading instance must cope with null
        // here.
        Assert.Null(Controller.instance);
        Assert.NotEqual(ComponentState.Destroyed, second.State);

        // The slot is free again, so this one registers normally, even though the second still
        // exists.
        var third = new SceneObject("third").AddComponent<Controller>();
        Assert.True(third.Registered);
        Assert.Same(third, Controller.instance);
    }

    [Fact]
    public void A_scene_load_starts_with_empty_slots()
    {
        using var host = new GameHost();
        SceneManager.Register(7, "again", s => _ = new SceneObject(s, "empty"));
        host.BuildScene("one", s => new SceneObject(s, "c").AddComponent<Controller>());
        // Proves the slot was filled before the load; otherwise the final null check would show
        // nothing.
        Assert.NotNull(Controller.instance);

        SceneManager.LoadScene(7);
        host.Step();

        Assert.Equal("again", SceneManager.ActiveSceneName);
        Assert.Null(Controller.instance);
    }
}
