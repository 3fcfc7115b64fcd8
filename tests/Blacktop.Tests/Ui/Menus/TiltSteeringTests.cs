/*
 * Checks steering by pointer position, first as the plain function MouseTilt.Steer and then in the
 * HUD with tilt chosen. The second test switches modes, steps the host so the pedals are laid out
 * again, and samples the car's inputs to see which source wins.
 */
using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Ui.Hud;
using Xunit;

namespace Blacktop.Tests.Ui.Menus;

public sealed class TiltSteeringTests
{
    /// <summary>
    /// Across 1280 the centre is 640. 0.7125 is 912, which is 272 to the right and gives half lock,
    /// while 0.52 is only 25.6 off and still steers straight. Beyond the window the value stays at
    /// 1, and NaN gives 0.
    /// </summary>
    [Theory]
    // share of the window across → steering
    [InlineData(0.5f, 0f)]
    [InlineData(0.52f, 0f)]
    [InlineData(0.95f, 1f)]
    [InlineData(0.05f, -1f)]
    [InlineData(0.7125f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_pointer_across_the_window_steers_straight_in_the_middle_and_full_lock_near_the_edges(float across, float steer)
    {
        Assert.Equal(steer, MouseTilt.Steer(across * 1280f, 1280f), 3);
    }

    [Fact]
    public void In_tilt_the_pointer_steers_the_arrows_hide_the_brake_takes_their_place_and_the_keys_still_win()
    {
        using var hud = new HudFixture();
        hud.Host.Step();
        var pedals = hud.Ui.ControllerPanel!.GetComponent<TouchPedals>()!;
        var brake = pedals.Brake!.SceneObject.GetComponent<RectTransform>()!;
        var home = (brake.AnchorMin, brake.AnchoredPosition);
        // Plays the part of the keys, so a test can set their steering directly.
        var device = new ScriptedDriveInput();
        hud.Vehicle.Input = device;

        hud.Ui.GyroControl();
        // The button is up: in tilt, hovering is enough to steer.
        Pointer.Update(new Vector2(UiScreen.Size.X * 0.9f, 500f), false);
        hud.Host.Step();
        Assert.False(pedals.Left!.SceneObject.ActiveSelf);
        Assert.False(pedals.Right!.SceneObject.ActiveSelf);
        Assert.NotEqual(home, (brake.AnchorMin, brake.AnchoredPosition));
        Assert.True(Steer(hud) > 0.8f);

        device.Steer = -1f;
        // The pointer still asks for right, so -1 shows that the device overrides it and is not
        // added to it.
        Assert.Equal(-1f, Steer(hud));
        device.Steer = 0f;

        // paused, the pointer works the menu and steers nothing
        hud.Ui.PauseButton();
        hud.Host.Step();
        Assert.Equal(0f, Steer(hud));
        hud.Ui.ResumeGame();

        hud.Ui.ButtonsControl();
        hud.Host.Step();
        Assert.True(pedals.Left.SceneObject.ActiveSelf);
        Assert.Equal(home, (brake.AnchorMin, brake.AnchoredPosition));
        // The pointer has not moved from 0.9, so zero here means Buttons mode ignores it.
        Assert.Equal(0f, Steer(hud));
        hud.AssertNoFailures();
    }

    /// <summary>
    /// Samples afresh on each call, so a change to the device counts without stepping a frame.
    /// </summary>
    static float Steer(HudFixture hud)
    {
        hud.Vehicle.Inputs.Sample(hud.Vehicle);
        return hud.Vehicle.Inputs.Resolved.Steer;
    }
}
