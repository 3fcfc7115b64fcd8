/*
 * Checks that the touch pedals mirror input from another device. A ScriptedDriveInput feeds the
 * vehicle, and after a step TouchPedals reports which of its five pedals are lit.
 */
using Blacktop.Game.Ui;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Vehicles;
using Xunit;

namespace Blacktop.Tests.Ui.Hud;

public sealed class PedalLightTests
{
    [Fact]
    public void The_on_screen_pedals_light_while_the_keys_or_pad_drive_with_them()
    {
        var keys = new ScriptedDriveInput();
        using var hud = new HudFixture(after: (f, s) => f.Vehicle.Input = keys);
        var panel = hud.Widget("GameCanvas/GameUiPanel/ControllerPanel");
        var pedals = panel.GetComponent<TouchPedals>()!;
        var gasFace = hud.Widget("GameCanvas/GameUiPanel/ControllerPanel/GasButton").GetComponent<Image>()!;
        // Taken before any input, so the last assert can require exactly this colour again once
        // the gas is released.
        var rest = gasFace.Color;
        hud.Host.Step(0.05f);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(pedals.IsLit(i)));

        keys.Gas = 1f;
        keys.Steer = -0.6f;
        hud.Host.Step(0.05f);
        // gas, brake, left, right, handbrake
        Assert.Equal([true, false, true, false, false], Enumerable.Range(0, 5).Select(pedals.IsLit));
        Assert.NotEqual(rest, gasFace.Color);

        keys.Gas = 0f;
        keys.Steer = 0f;
        keys.Brake = 1f;
        keys.Handbrake = 1f;
        hud.Host.Step(0.05f);
        Assert.Equal([false, true, false, false, true], Enumerable.Range(0, 5).Select(pedals.IsLit));
        Assert.Equal(rest, gasFace.Color);
    }
}
