/*
 * Loads the driving scene and checks which HUD buttons pulse. The double coin and ready buttons
 * are recognised by their buttonScaleAnim, while the nitro button is followed through
 * NitroFullPulse as the test sets NitroAmount on the player's vehicle and steps the host.
 */
using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Vehicles;
using Xunit;

namespace Blacktop.Tests.Ambience;

public sealed class HudPulseTests
{
    [Fact]
    public void The_ready_and_free_coin_buttons_pulse_and_the_nitro_button_only_while_the_tank_is_full()
    {
        using var host = new GameHost();
        GameScenes.Register();
        var world = DrivingSceneRefs.Of(host.LoadScene(GameScenes.Driving))!;
        host.RunFor(0.5f, 0.02f);
        var ui = GameUiController.instance!;
        Assert.NotNull(ui.DoubleCoinButtonUi!.GetComponent<buttonScaleAnim>());
        var nitro = Find(host.Scene);
        Assert.Contains(host.Scene.Roots, r => Has(r.Transform, "ReadyButton"));

        var vehicle = world.PlayerCar.GetComponent<VehicleController>()!;
        vehicle.NitroAmount = 100f;
        host.RunFor(0.3f, 0.02f);
        Assert.True(nitro.Pulse!.Enabled);
        Assert.NotEqual(Vector3.One, nitro.Transform.LocalScale);

        // One frame below full must both disable the pulse and restore the scale to exactly one; a
        // pulse merely halted in mid-swing would leave the button at an odd size.
        vehicle.NitroAmount = 60f;
        host.Step(0.02f);
        Assert.False(nitro.Pulse.Enabled);
        Assert.Equal(Vector3.One, nitro.Transform.LocalScale);
    }

    static NitroFullPulse Find(Scene scene)
    {
        // Searches inactive objects too, and fails unless the scene holds exactly one.
        var found = new List<NitroFullPulse>();
        foreach (var r in scene.Roots) r.GetComponentsInChildren(found, includeInactive: true);
        return Assert.Single(found);
    }

    static bool Has(Transform t, string name)
    {
        if (t.SceneObject.Name == name && t.SceneObject.GetComponent<buttonScaleAnim>() is not null) return true;
        for (int i = 0; i < t.ChildCount; i++)
            if (Has(t.GetChild(i), name)) return true;
        return false;
    }
}
