/*
 * Checks how the nitro button shares the car's boost with other input. A RogueWriter stands in as
 * the vehicle's input and a StepProbe collects the boost the car sees. The second test follows the
 * store to the gauge and the Nitro key to the button and then the car.
 */
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Xunit;

namespace Blacktop.Tests.Ui.Hud;

public sealed class NitroTests
{
    /// <summary>
    /// The writer is attached before or after the HUD is built, so the result can't depend on which
    /// came first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_nitro_button_value_wins_over_other_writers_at_every_physics_step(bool rogueBeforeHud)
    {
        StepProbe? probe = null;
        void Rogue(HudFixture f, Scene s) => f.Vehicle.Input = new RogueWriter();
        using var hud = new HudFixture(
            before: rogueBeforeHud ? Rogue : null,
            after: (f, s) =>
            {
                if (!rogueBeforeHud) Rogue(f, s);
                probe = new SceneObject(s, "Probe").AddComponent<StepProbe>();
                probe.Car = f.Vehicle;
            });

        hud.Ui.NitroButon(1f);
        hud.Host.RunFor(0.5f, 0.05f);
        // Assert.All passes on an empty list, so this proves that the probe recorded something.
        Assert.NotEmpty(probe!.Boost);
        Assert.All(probe.Boost, b => Assert.Equal(1f, b));

        // released, the button passes no boost of its own and the device's shows through again
        probe.Boost.Clear();
        hud.Ui.NitroButon(0f);
        hud.Host.RunFor(0.5f, 0.05f);
        Assert.All(probe.Boost, b => Assert.Equal(0.7f, b));
    }

    [Fact]
    public void The_gauge_shows_the_nitro_store_and_Shift_feeds_the_button()
    {
        using var hud = new HudFixture();
        hud.Vehicle.NitroAmount = 37f;
        hud.Host.Step();
        // The gauge takes a fraction of 1, so a store of 37 reads 0.37.
        Assert.Equal(0.37f, hud.Ui.NosCapacity!.FillAmount, 4);

        Controls.BeginFrame();
        Controls.Set(InputAction.Nitro, 1f, true);
        hud.Host.Step(0.05f);
        Assert.Equal(1f, hud.Ui.NitroValue);
        hud.Host.Step(0.05f); // the key is read in the frame's update; the next physics step applies it
        Assert.Equal(1f, hud.Vehicle.BoostInput);
        Controls.BeginFrame();
        Controls.Set(InputAction.Nitro, 0f, false);
        hud.Host.Step(0.05f);
        hud.Host.Step(0.05f);
        Assert.Equal(0f, hud.Ui.NitroValue);
        Assert.Equal(0f, hud.Vehicle.BoostInput);
    }
}
