/*
 * Works the paint panel without a mouse. Saved paint 11 gives the focus its starting option; the
 * arrows then try paints on, Confirm buys and Pause leaves the panel. Input is fed through the
 * static Controls class and takes effect when the host is stepped. Along the way the test watches
 * the car's rigid body, which is kinematic while the car turns and free again once it is back at
 * its old heading.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Platform.Input;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Garage;

/// <summary>The shop worked from the keyboard or a pad, and the car turning on its spot meanwhile.</summary>
public sealed class CosmeticKeysTests
{
    /// <summary>
    /// One step with the action down and one with it released. Without the second step, two presses
    /// in a row would look like one long press.
    /// </summary>
    static void Press(GarageFixture f, InputAction action)
    {
        Controls.Set(action, 1f, true);
        f.Host.Step(0.02f);
        Controls.Reset();
        f.Host.Step(0.02f);
    }

    [Fact]
    public void Arrows_try_the_next_paint_on_Enter_buys_it_and_Esc_leaves_with_the_car_turned_back()
    {
        using var f = new GarageFixture(() => SettingsStore.SetInt(SaveKeys.Paint(0), 11));
        var g = f.Garage;
        f.Click("MainMenuPanel/UpgradeButton");
        var heading = f.Car.Transform.Rotation;
        f.Click("UpgradePanel/PaintButton");
        f.Host.Step(0.02f);
        var focus = UiFocus.For(f.Host.Scene);
        Assert.Equal("PaintOption11", focus.Focused!.SceneObject.Name);

        Press(f, InputAction.NavigateRight);
        Assert.Equal(12, g.TriedOn.Paint);
        Assert.Same(g.PaintBuyButton, focus.Focused!.SceneObject);
        // Trying paint 12 moved the focus to the buy button, yet left still counts from the paint
        // tried on: 12, 11, 10.
        Press(f, InputAction.NavigateLeft);
        Press(f, InputAction.NavigateLeft);
        Assert.Equal(10, g.TriedOn.Paint);
        Press(f, InputAction.Confirm);
        Assert.Equal((10, 4400 - g.PaintPrice), (SettingsStore.GetInt(SaveKeys.Paint(0)), SettingsStore.GetInt(SaveKeys.TotalCoin)));

        // meanwhile the car turns on its spot, held still by the showroom
        f.Host.RunFor(1f, 0.02f);
        Assert.True(f.Car.GetComponent<RigidBody>()!.IsKinematic);
        // A dot product below 0.99 means a turn of more than about 8 degrees; above 0.9999, as
        // checked after leaving, means less than 1 degree.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, heading), f.Car.Transform.Forward) < 0.99f);

        Press(f, InputAction.Pause);
        Assert.True(g.UpgradePanel!.ActiveSelf);
        Assert.False(g.PaintPanel!.ActiveSelf);
        f.Host.RunFor(1.5f, 0.02f);
        Assert.False(f.Car.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, heading), f.Car.Transform.Forward) > 0.9999f);
    }
}
