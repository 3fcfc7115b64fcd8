/*
 * Checks how touches and the right stick become the camera's axis values, and when the orbit
 * camera may recentre itself. Most tests build a bare car, camera and control through Plain, feed
 * Pointer or Controls by hand, then read CameraRigInput or step the host and look at the camera.
 * The garage test builds the real HUD instead, to see which part of the screen accepts a drag.
 * Pointer, Controls and CameraRigInput are static, so whatever a test leaves in them has to be
 * reset before the next one.
 */
using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Game.World.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Input;
using Blacktop.Tests.Support;
using Xunit;

namespace Blacktop.Tests.Ambience;

public sealed class TouchOrbitCameraTests : IDisposable
{
    readonly GameHost host = new();
    readonly LogCapture log = new();

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards. Without the three
    /// resets a finger still down or a stick still pushed would carry over into the next case.
    /// </summary>
    public void Dispose()
    {
        Pointer.Reset();
        Controls.Reset();
        CameraRigInput.Reset();
        host.Dispose();
        log.Dispose();
    }

    TouchOrbitCameraControl Plain(out OrbitCamera orbit)
    {
        TouchOrbitCameraControl control = null!;
        // A lambda cannot capture an out parameter, so the camera goes through this local and is
        // handed to orbit after the build.
        OrbitCamera o = null!;
        host.BuildScene("orbit", s =>
        {
            var car = new SceneObject(s, "Car").Transform;
            o = new SceneObject(s, "Orbit").AddComponent<OrbitCamera>();
            o.Target = car;
            control = new SceneObject(s, "Touch").AddComponent<TouchOrbitCameraControl>();
            control.OrbitCamera = o;
        });
        host.Step();
        orbit = o;
        return control;
    }

    // one frame in which the first touch moved by (dx, dy) window pixels (y down)
    void Touch(Vector2 at, Vector2 move)
    {
        // Movement is the difference between two pointer updates: the first puts the finger down,
        // the second moves it. No step comes between them, and the caller reads the axes straight
        // afterwards.
        Pointer.Update(at, true);
        Pointer.Update(at + move, true);
    }

    /// <summary>
    /// The control's sensitivity is 10 here, so 50 px at a drag value of 1 gives 50 / 10 × 1 = 5.
    /// The vertical sign flips because window y runs down: -40 px reads as +4. A drag value of 0
    /// cancels the movement altogether.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 1f, 5f, 0f)]
    [InlineData(50f, 0f, 0f, 0f, 0f)]
    [InlineData(-30f, -40f, 1f, -3f, 4f)]
    [InlineData(20f, 20f, 0.5f, 1f, -1f)]
    public void TheFirstTouchsMovementOverTheSensitivityTimesTheDragValue(float dx, float dy, float drag, float x, float y)
    {
        var control = Plain(out _);
        control.DragAreaTouch(drag);
        Touch(new Vector2(500f, 500f), new Vector2(dx, dy));
        Assert.Equal(x, CameraRigInput.GetAxis("Mouse X"), 4);
        Assert.Equal(y, CameraRigInput.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void WithNothingTouchingAMouseMoveTurnsNothingAndTheRightStickTurns()
    {
        var control = Plain(out _);
        control.DragAreaTouch(1f);
        // The pointer moves 80 px across and 60 px up with nothing pressed, as a mouse would, and
        // must not count as a touch.
        Pointer.Update(new Vector2(100f, 100f), false);
        Pointer.Update(new Vector2(180f, 40f), false);
        host.Step(0.125f);
        Assert.Equal(0f, CameraRigInput.GetAxis("Mouse X"));
        Assert.Equal(0f, CameraRigInput.GetAxis("Mouse Y"));
        // The stick is set after the step and read without another one, so the reading scales with
        // the length of the last frame, 0.125 s.
        Controls.Set(InputAction.LookX, 1f, true);
        Controls.Set(InputAction.LookY, -0.5f, true);
        Assert.Equal(TouchOrbitCameraControl.StickAxisPerSecond * 0.125f, CameraRigInput.GetAxis("Mouse X"), 3);
        Assert.Equal(-0.5f * TouchOrbitCameraControl.StickAxisPerSecond * 0.125f, CameraRigInput.GetAxis("Mouse Y"), 3);
    }

    [Fact]
    public void AnyOtherAxisLogsTheErrorAndReadsZero()
    {
        Plain(out _);
        host.ExpectErrors("not recognyzed");
        Assert.Equal(0f, CameraRigInput.GetAxis("Horizontal"));
        // The logged text is compared whole, so its spelling here has to match the message
        // exactly.
        Assert.Contains(log.Errors, e => e == "Input <Horizontal> not recognyzed.");
    }

    [Fact]
    public void RecentringReturnsInTheFrameAfterTheTimerReachesTwoSeconds()
    {
        var control = Plain(out var orbit);
        Touch(new Vector2(500f, 500f), new Vector2(5f, 0f));
        // An eighth of a second adds up without rounding: 16 frames make exactly 2 s, which lets
        // SinceTouch be compared for equality below.
        const float frame = 0.125f;
        host.Step(frame);
        Assert.False(orbit.RecenterEnabled);
        Pointer.Update(new Vector2(505f, 500f), false);
        // The sixteenth frame brings the timer to 2 s and still leaves recentring off; only the
        // seventeenth turns it on.
        for (int i = 0; i < 16; i++)
        {
            host.Step(frame);
            Assert.False(orbit.RecenterEnabled);
        }
        Assert.Equal(2f, control.SinceTouch);
        host.Step(frame);
        Assert.True(orbit.RecenterEnabled);
        // a new touch switches it off again at once
        Pointer.Update(new Vector2(505f, 500f), true);
        // The finger comes down where the pointer already was, so contact alone, with no movement,
        // stops the recentring.
        host.Step(frame);
        Assert.False(orbit.RecenterEnabled);
        // Disabling the control hands recentring back immediately, with no step in between and the
        // finger still down.
        control.Enabled = false;
        Assert.True(orbit.RecenterEnabled);
    }

    [Fact]
    public void OnTheGarageMenuADragOnTheOpenViewTurnsTheCameraAndAPressOnThePanelDoesNot()
    {
        TouchOrbitCameraControl control = null!;
        host.BuildScene("garage", s =>
        {
            var car = new SceneObject(s, "Car").Transform;
            var ui = HudBuilder.Build(s, new HudWorld { PlayerCar = car }, startInGarage: true);
            control = GarageOrbitBuilder.Build(s, ui, new TouchCameraSettings())!;
        });
        host.RunFor(0.2f);
        var orbit = control.OrbitCamera!;

        float yaw = orbit.Yaw;
        // This drag starts on the panel at x = 400, so neither the contact value nor the yaw may
        // change. The next one starts at x = 1400, on the open view.
        Drag(new Vector2(400f, 540f), new Vector2(200f, 0f));
        Assert.Equal(0f, control.DragAreaContactValue);
        Assert.Equal(yaw, orbit.Yaw, 3);

        Drag(new Vector2(1400f, 540f), new Vector2(100f, 0f));
        // 100 px at sensitivity 10 is 10 units; the orbit camera turns 3° a unit
        Assert.Equal(yaw + 30f, orbit.Yaw, 1);
        Assert.Equal(0f, control.DragAreaContactValue);
    }

    // press, move in two frames, lift
    void Drag(Vector2 from, Vector2 by)
    {
        // Each pointer state gets a frame of its own, so the UI sees the press before any
        // movement. The last step lets the lift register, which is why the contact value can be
        // expected to be 0 again when Drag returns.
        Pointer.Update(from, false);
        host.Step();
        Pointer.Update(from, true);
        host.Step();
        Pointer.Update(from + by * 0.5f, true);
        host.Step();
        Pointer.Update(from + by, true);
        host.Step();
        Pointer.Update(from + by, false);
        host.Step();
    }

    /// <summary>
    /// The last value names the entry that must be reported, empty for none. NaN needs its own case
    /// because every ordered comparison with it is false, so a plain test for zero or less would
    /// let it pass.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, "")]
    [InlineData(0f, 10f, "TouchSensitivity_x")]
    [InlineData(10f, -2f, "TouchSensitivity_y")]
    [InlineData(float.NaN, 10f, "TouchSensitivity_x")]
    public void ASensitivityOfZeroOrLessIsRefused(float x, float y, string entry)
    {
        var errors = new Blacktop.Game.World.Data.DataErrors();
        TouchCameraFile.File.Check(new TouchCameraSettings { TouchSensitivity_x = x, TouchSensitivity_y = y }, errors);
        // Joining the entries makes a missing error and an extra one fail alike.
        Assert.Equal(entry, string.Join(",", errors.List.Select(e => e.Entry)));
        Assert.All(errors.List, e => Assert.Equal(TouchCameraFile.Name, e.File));
    }
}
