/*
 * Puts fresh BindingTable instances through key and pad rebinds and asks IsSound after each one.
 * The two data tables list a request, the action expected to give way and whether the request is
 * taken; the theories then compare the table with its defaults. A long series of rebinds checks
 * that soundness survives piled-up swaps. The last test feeds raw input through BindingMapper into
 * Controls, and so has static state to reset, unlike the others.
 */
using Blacktop.Platform.Input;
using Xunit;
using static Blacktop.Platform.Input.BoundAction;

namespace Blacktop.Tests.Input;

/// <summary>The binding table's swap rule: within a context an input serves one action, and every action keeps one.</summary>
public sealed class BindingTableTests
{
    /// <summary>
    /// Columns are the action, the key it asks for, the action it swaps with or null when the key
    /// is free in that context, and whether the request is taken.
    /// </summary>
    public static TheoryData<BoundAction, KeyCode, BoundAction?, bool> KeySwaps => new()
    {
        { Throttle, KeyCode.I, null, true },
        { Throttle, KeyCode.S, Brake, true },
        { Camera, KeyCode.Space, Handbrake, true },
        { Nitro, KeyCode.RightShift, null, true },
        // Space drives, Enter is a menu key: the two contexts share them
        { Confirm, KeyCode.Space, null, true },
        { Rewind, KeyCode.Enter, null, true },
        { Back, KeyCode.Enter, Confirm, true },
        { Throttle, KeyCode.Up, null, false },
        { Throttle, KeyCode.Escape, null, false },
        { Photo, KeyCode.F1, null, false },
        { Pause, KeyCode.P, null, false },
    };

    [Theory]
    [MemberData(nameof(KeySwaps))]
    public void A_key_taken_in_the_same_context_is_swapped_and_no_action_is_left_without_one(BoundAction action, KeyCode key, BoundAction? swapsWith, bool taken)
    {
        var t = new BindingTable();
        Assert.Equal(taken, t.TryRebindKey(action, key, out var swapped));
        Assert.Equal(swapsWith, swapped);
        Assert.True(t.IsSound(out string problem), problem);
        // A refusal must leave nothing half done, so the whole table is compared and not just the
        // action asked for.
        if (!taken)
        {
            foreach (var a in BindingTable.Actions) Assert.Equal(BindingTable.DefaultKey(a), t.Key(a));
            return;
        }
        // The table keeps a key in its canonical form, so the expected key goes through Canonical
        // too. For Throttle asking for S, Throttle ends on S and Brake on Throttle's old W.
        Assert.Equal(BindingTable.Canonical(key), t.Key(action));
        if (swapsWith is BoundAction other) Assert.Equal(BindingTable.DefaultKey(action), t.Key(other));
    }

    /// <summary>
    /// Same columns as KeySwaps. Where two actions give way, as for Pause on A, swapped names just
    /// one of them, here Handbrake.
    /// </summary>
    public static TheoryData<BoundAction, PadButton, BoundAction?, bool> PadSwaps => new()
    {
        { Handbrake, PadButton.X, Nitro, true },
        { Throttle, PadButton.A, Handbrake, true },
        { Back, PadButton.Y, null, true },
        // Pause serves both contexts: both A holders take Start
        { Pause, PadButton.A, Handbrake, true },
        // Start would go to Pause and push A onto two driving actions: refused
        { Confirm, PadButton.Start, null, false },
        { Throttle, PadButton.DpadUp, null, false },
        { SteerLeft, PadButton.LeftStickUp, null, false },
    };

    [Theory]
    [MemberData(nameof(PadSwaps))]
    public void A_pad_button_swaps_the_same_way(BoundAction action, PadButton button, BoundAction? swapsWith, bool taken)
    {
        var t = new BindingTable();
        Assert.Equal(taken, t.TryRebindPad(action, button, out var swapped));
        Assert.Equal(swapsWith, swapped);
        Assert.True(t.IsSound(out string problem), problem);
        Assert.Equal(taken ? button : BindingTable.DefaultPad(action), t.Pad(action));
    }

    [Fact]
    public void Any_series_of_rebinds_keeps_the_table_sound_and_reset_brings_back_every_default()
    {
        // One table is kept through all the loops, so each rebind starts from whatever the earlier
        // ones left, refused ones included.
        var t = new BindingTable();
        foreach (var a in BindingTable.Actions)
        {
            foreach (var k in Enum.GetValues<KeyCode>())
            {
                t.TryRebindKey(a, k, out _);
                Assert.True(t.IsSound(out string problem), $"{a} on {k}: {problem}");
            }
            foreach (var b in Enum.GetValues<PadButton>())
            {
                t.TryRebindPad(a, b, out _);
                Assert.True(t.IsSound(out string problem), $"{a} on {b}: {problem}");
            }
        }
        // Shows that the loops did move something; otherwise the reset below would prove nothing.
        Assert.NotEqual(KeyCode.W, t.Key(Throttle));

        t.ResetToDefaults();
        foreach (var a in BindingTable.Actions)
        {
            Assert.Equal(BindingTable.DefaultKey(a), t.Key(a));
            Assert.Equal(BindingTable.DefaultPad(a), t.Pad(a));
        }
        Assert.True(t.IsSound(out _));
    }

    [Fact]
    public void Mapping_a_frame_of_held_keys_and_presses_allocates_nothing()
    {
        var t = new BindingTable();
        try
        {
            // Both BeginFrame calls come before the new input, and Apply comes last because it
            // maps what has been set by then.
            void Frame()
            {
                Controls.BeginFrame();
                RawInput.BeginFrame();
                RawInput.SetKey(KeyCode.W, true);
                RawInput.PressKey(KeyCode.C);
                RawInput.SetPad(PadButton.LeftStickLeft, 0.7f);
                BindingMapper.Apply(t);
            }
            // The first run is left out of the count, as one-time setup may allocate. The hundred
            // after it must add exactly zero bytes on this thread.
            Frame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) Frame();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // Read from the last frame, to show the mapping really worked: W is Throttle's
            // default, C is Camera's, and the stick pushed left by 0.7 steers to -0.7.
            Assert.True(Controls.Held(InputAction.Throttle));
            Assert.True(Controls.Pressed(InputAction.Camera));
            Assert.Equal(-0.7f, Controls.Axis(InputAction.Steer), 3);
        }
        finally
        {
            // These three are static, and a held W would leak into the next test.
            RawInput.Reset();
            Controls.Reset();
            BindingMapper.Reset();
        }
    }
}
