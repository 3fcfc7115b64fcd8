/*
 * Checks that one subsystem picks up what another holds: the torque aid reads the police car, the
 * lens reads the exhaust, and opening the garage acts on the route, the neon and the shop panel.
 * Each test adds the other subsystem's component through the fixture's extra callback, lets the
 * host step or settle, and then reads the result on the receiving side.
 */
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Navigation;
using Blacktop.Game.Police;
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Core;

/// <summary>What reads another subsystem's slot sees it once that subsystem is in the scene.</summary>
public sealed class SlotReadTests
{
    /// <summary>
    /// A pressure of 400 takes 200 off the torque, 17400 to 17200, and a nitro look of 6 widens the
    /// lens by 6, from 30 to 36.
    /// </summary>
    [Theory]
    // police pressure, nitro look → engine torque at rest, lens at rest
    [InlineData(0f, 0f, 17400f, 30f)]
    [InlineData(400f, 6f, 17200f, 36f)]
    public void The_torque_aid_and_the_lens_read_the_police_and_the_exhaust(float pressure, float nitroLook, float torque, float fov)
    {
        using var f = new DrivingFixture(extra: s =>
        {
            new SceneObject(s, "Police").AddComponent<PoliceCarControl>().TargetHealth = pressure;
            new SceneObject(s, "Exhaust").AddComponent<ExhaustControl>().CameraNitroEffect = nitroLook;
        });
        f.Host.Step(0.02f);
        // The speed is zeroed after the first step, so that the second one works out torque and
        // lens for a car at rest.
        f.Vehicle.Speed = 0f;
        f.Host.Step(0.02f);
        Assert.Equal(torque, f.Vehicle.EngineTorque, 0.01f);
        Assert.Equal(fov, f.Cam.FieldOfView, 0.001f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Entering_the_garage_ends_only_a_route_that_led_there(bool routeToGarage, bool stillOpen)
    {
        // The callback fills this in while the fixture is being built, so it is set before its
        // first use below.
        NavigationDebugger nav = null!;
        using var f = new DrivingFixture(extra: s => nav = new SceneObject(s, "Route").AddComponent<NavigationDebugger>());
        f.Settle();
        var elsewhere = new SceneObject(f.Scene, "Race").Transform;
        var target = routeToGarage ? f.GaragePoint : elsewhere;
        f.Ui.TempNavigationTarget = target;
        nav.NavigationOpen(target);

        f.Enter(f.Zone(Tags.Garage));

        Assert.Equal(stillOpen, nav.IsOpen);
        // Closing the route only ends it; the target stays the same object in both cases.
        Assert.Same(target, nav.Target);
    }

    [Fact]
    public void The_screen_switch_lifts_the_neon_and_the_garage_hides_its_store()
    {
        Transform neonParent = null!;
        using var f = new DrivingFixture(extra: s =>
        {
            // Both neon objects hang under this one parent, and it is the parent that moves.
            neonParent = new SceneObject(s, "Neon").Transform;
            new SceneObject(s, "CarAndUpgrades").AddComponent<CarAndUpgrades>().NeonObj =
                [new SceneObject(s, "Neon 0", neonParent), new SceneObject(s, "Neon 1", neonParent)];
        });
        f.Garage.ShopPanel = new SceneObject(f.Scene, "ShopPanel");
        f.Host.Step(0.02f);

        f.Ui.OpenGarage();
        Assert.Equal(new Vector3(0f, 0.02f, 0f), neonParent.LocalPosition);
        Assert.False(f.Garage.ShopPanel!.ActiveSelf);

        f.Ui.OpenGame();
        // The height is set, not added: after the garage's 0.02 it reads 0.06, not 0.08.
        Assert.Equal(new Vector3(0f, 0.06f, 0f), neonParent.LocalPosition);
    }
}
