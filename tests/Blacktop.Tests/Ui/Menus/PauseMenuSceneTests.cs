/*
 * Drives the pause menu in the full driving scene by clicking objects found by their scene path,
 * then looks at the effect on rendering and on the car. DrivingRoad owns the host, the car and the
 * clicks, and is disposed at the end of each test. Choices are made while paused and judged after
 * Resume, and the steering test goes on to feed Controls and Pointer frame by frame.
 */
using System.Numerics;
using Blacktop.Desktop.Rendering;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform.Input;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Support;
using Xunit;

namespace Blacktop.Tests.Ui.Menus;

// The pause menu in the real driving scene, worked with the mouse as a player would.
public sealed class PauseMenuSceneTests
{
    const string Menu = "GameCanvas/PausePanel/PauseCard/";

    [Fact]
    public void Pause_then_Low_then_resume_draws_the_3D_at_the_lower_resolution()
    {
        using var road = new DrivingRoad();
        // Fitted before the menu is touched, so the later size is compared with the same window at
        // its earlier setting.
        var before = InternalResolution.Fit(Screen.Resolution, Screen.Width, Screen.Height);
        road.Click("GameCanvas/GameUiPanel/PauseButton");
        Assert.True(DrivingRoad.Ui.IsPaused);
        road.Click(Menu + "LowQualityButton");
        road.Click(Menu + "ResumeButton");

        Assert.False(DrivingRoad.Ui.IsPaused);
        var low = QualityRule.For(0, QualityRule.ResWidth, QualityRule.ResHeight)!.Value;
        // A preset may name no resolution, in which case this compares the value with itself; the
        // drawn size below is then the real check.
        Assert.Equal(low.Resolution ?? Screen.Resolution, Screen.Resolution);
        var drawn = InternalResolution.Fit(Screen.Resolution, Screen.Width, Screen.Height);
        Assert.True(drawn.Width < before.Width && drawn.Height < before.Height, $"drawn at {drawn}, before {before}");
        Assert.Equal(30, Screen.TargetFrameRate);
        Assert.All(DrivingRoad.Ui.GlowEffect, g => Assert.False(g!.Enabled));
    }

    [Fact]
    public void With_the_steering_wheel_chosen_a_mouse_drag_round_it_turns_the_car()
    {
        using var road = new DrivingRoad();
        road.Click("GameCanvas/GameUiPanel/PauseButton");
        road.Click(Menu + "WheelControlButton");
        road.Click(Menu + "ResumeButton");
        Assert.Equal(ControlMode.SteeringWheel, road.Car.ControlMode);
        const string panel = "GameCanvas/GameUiPanel/ControllerPanel/";
        Assert.True(road.Host.Scene.Find(panel + "SteeringWheel")!.ActiveInHierarchy);
        Assert.False(road.Host.Scene.Find(panel + "LeftButton")!.ActiveSelf);

        // on the keys' throttle, grab the rim at the top and sweep it a quarter turn clockwise
        Controls.Set(InputAction.Throttle, 1f, true);
        // The car needs speed before steering can turn it, so the heading is read only after this
        // run.
        road.Host.RunFor(1.5f, 0.02f);
        float yaw = road.Car.Transform.EulerAngles.Y;
        var hub = road.Centre(panel + "SteeringWheel");
        const float r = 120f;
        for (int i = 0; i <= 20; i++)
        {
            // Screen y grows downwards, so -cos puts the start at the top: step 0 is (0, -120)
            // from the hub and step 20 is (120, 0), its right side. Small steps let the wheel
            // follow the angle round.
            float a = i / 20f * MathF.PI / 2f;
            Pointer.Update(hub + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r, true);
            road.Host.Step(0.02f);
        }
        var wheel = road.Host.Scene.Find(panel + "SteeringWheel")!.GetComponent<OnScreenSteeringWheel>()!;
        Assert.InRange(wheel.Angle, 85f, 95f);
        road.Host.RunFor(1.5f, 0.02f);
        Assert.True(road.Car.SteerInput > 0.6f, $"steer {road.Car.SteerInput}");
        // Wraps the difference into -180 to 180, so passing north does no harm: from 350° to 20°
        // gives 20 - 350 + 540 = 210, less 180 is 30.
        float turned = (road.Car.Transform.EulerAngles.Y - yaw + 540f) % 360f - 180f;
        Assert.True(turned > 10f, $"the car turned {turned:0.0}° to the right");

        // let go: the wheel comes back to straight and the keys steer again
        Pointer.Update(Pointer.Position, false);
        // No steering key is held, so both the wheel and the car's steering must settle at zero
        // within half a second, with the throttle still on.
        road.Host.RunFor(0.5f, 0.02f);
        Assert.Equal(0f, wheel.Angle);
        Assert.InRange(road.Car.SteerInput, -0.01f, 0.01f);
    }
}
