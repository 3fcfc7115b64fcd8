/*
 * Checks the two input sources by hand-fed frames: Pointer gets mouse readings directly, while
 * ScriptedControls is polled by the host's loop and read back through Controls. Both targets are
 * static, so they are reset before and after each test. Edges such as pressed or released last a
 * single frame, which makes the order of updates and reads matter.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Xunit;

namespace Blacktop.Tests.Input;

public sealed class InputTests : IDisposable
{
    public InputTests()
    {
        Controls.Reset();
        Pointer.Reset();
    }

    public void Dispose()
    {
        Controls.Reset();
        Pointer.Reset();
    }

    [Fact]
    public void The_mouse_is_the_first_touch_with_press_release_and_movement_from_frame_to_frame()
    {
        Pointer.Update(new Vector2(100, 100), down: false);
        Assert.Equal(Vector2.Zero, Pointer.Delta); // the first reading has no movement

        Pointer.Update(new Vector2(150, 90), down: true);
        Assert.True(Pointer.PressedThisFrame);
        Assert.Equal(1, Pointer.TouchCount);
        // The movement is the new reading less the last: 150 - 100 = 50 and 90 - 100 = -10. The
        // axes scale it by a tenth, and Y changes sign.
        Assert.Equal(new Vector2(50, -10), Pointer.TouchDelta);
        Assert.Equal(5f, Pointer.Axis("Mouse X"), 0.0001f);
        Assert.Equal(1f, Pointer.Axis("Mouse Y"), 0.0001f); // up the screen reads positive

        // Still down at the same place: the press was an edge and is over.
        Pointer.Update(new Vector2(150, 90), down: true);
        Assert.False(Pointer.PressedThisFrame);

        Pointer.Update(new Vector2(150, 90), down: false);
        Assert.True(Pointer.ReleasedThisFrame);
        Assert.Equal(0, Pointer.TouchCount);
        // An axis name the pointer does not serve gives false and zero, not an exception.
        Assert.False(Pointer.TryGetAxis("Horizontal", out var v));
        Assert.Equal(0f, v);
    }

    [Fact]
    public void A_script_drives_the_actions_through_the_loop_with_press_and_release_edges()
    {
        // Times are in seconds and frames last 0.02 s, so frame 12 is at 0.24 s, inside the
        // steering span, and frame 20 at 0.4 s, inside the throttle's.
        var script = new ScriptedControls()
            .During(InputAction.Throttle, 0.1f, 0.5f, 0.8f)
            .During(InputAction.Steer, 0.2f, 0.3f, -1f)
            .Tap(InputAction.Camera, 0.3f);
        using var host = new GameHost();
        host.BuildScene("input", _ => { });
        host.Loop.PollInput = script.Poll;
        var seen = new List<string>();

        for (int frame = 0; frame < 40; frame++)
        {
            host.Step(0.02f);
            if (Controls.Pressed(InputAction.Camera)) seen.Add($"camera down {frame}");
            if (Controls.Released(InputAction.Camera)) seen.Add($"camera up {frame}");
            if (frame == 12) Assert.Equal(-1f, Controls.Axis(InputAction.Steer));
            if (frame == 20) Assert.Equal(0.8f, Controls.Axis(InputAction.Throttle));
        }

        // The tap at 0.3 s falls on frame 15 (0.3 / 0.02) and is let go five frames, or 0.1 s,
        // later. Each edge is seen once.
        Assert.Equal(new[] { "camera down 15", "camera up 20" }, seen);
        Assert.False(Controls.Held(InputAction.Throttle));
        // The script lasts until its latest end, the throttle's 0.5 s; the 40 frames run past it,
        // so the throttle is no longer held.
        Assert.Equal(0.5f, script.Duration);
    }
}
