/*
 * Follows the switch between driving and the garage: canvases, cameras, loading overlays and the
 * parked car's handbrake. OpenGarage places a named hold on the vehicle's inputs and OpenGame
 * removes it. A RogueWriter keeps supplying other input meanwhile, so the tests show that the hold
 * wins over the device and outlasts a pause.
 */
using Xunit;

namespace Blacktop.Tests.Ui.Hud;

public sealed class OverlayAndGarageTests
{
    [Fact]
    public void The_overlay_OpenGame_raises_is_transparent_half_a_second_later()
    {
        using var hud = new HudFixture();
        hud.Ui.OpenGame();
        Assert.Equal(1f, hud.Ui.GameLoading!.Alpha);
        hud.Host.RunFor(0.25f, 0.05f);
        // The fade is linear over half a second, so after 0.25 s the alpha is 1 - 0.25 / 0.5 =
        // 0.5.
        Assert.Equal(0.5f, hud.Ui.GameLoading.Alpha, 3);
        hud.Host.RunFor(0.25f, 0.05f);
        Assert.Equal(0f, hud.Ui.GameLoading.Alpha);
        Assert.Equal(1f, hud.Ui.GameCanvas!.Alpha);
        Assert.True(hud.GameCamera.ActiveSelf);
        Assert.False(hud.Ui.MenuCamera!.ActiveSelf);
    }

    [Fact]
    public void In_the_garage_the_handbrake_reads_1_after_every_frame_whatever_else_wrote_it()
    {
        using var hud = new HudFixture(after: (f, s) => f.Vehicle.Input = new RogueWriter());
        hud.Ui.OpenGarage();
        Assert.True(hud.Ui.IsPlayerInGarage);
        Assert.Equal(0f, hud.Ui.GameCanvas!.Alpha);
        Assert.False(hud.Ui.GameCanvas.BlocksRaycasts);
        Assert.Equal(1f, hud.Ui.GarageCanvas!.Alpha);
        Assert.True(hud.Ui.GarageCanvas.Interactable);
        Assert.False(hud.GameCamera.ActiveSelf);
        Assert.True(hud.Ui.MenuCamera!.ActiveSelf);
        // Long and short frames are mixed so the handbrake is checked under uneven timing. The
        // forty frames add up to about 1.13 s, by which time the garage's overlay has faded out.
        for (int i = 0; i < 40; i++)
        {
            hud.Host.Step(i % 3 == 0 ? 0.05f : 1f / 60f);
            Assert.Equal(1f, hud.Vehicle.HandbrakeInput);
        }
        Assert.Equal(0f, hud.Ui.GarageLoading!.Alpha);

        hud.Ui.OpenGame();
        hud.Host.Step();
        Assert.Equal(0f, hud.Vehicle.HandbrakeInput);
    }

    [Fact]
    public void A_pause_taken_in_the_garage_ends_without_letting_go_of_the_parked_car()
    {
        using var hud = new HudFixture(after: (f, s) => f.Vehicle.Input = new RogueWriter());
        hud.Host.Step();
        hud.Ui.OpenGarage();
        hud.Ui.PauseButton();
        Assert.Equal(1f, hud.Vehicle.HandbrakeInput);
        Assert.Equal(0f, hud.Vehicle.BoostInput);
        hud.Ui.ResumeGame();
        hud.Host.Step(0.05f);
        Assert.Equal(1f, hud.Vehicle.HandbrakeInput);
        // Boost coming back to the writer's 0.7 shows that the pause's hold is gone, while the
        // handbrake stays at 1 because the garage's hold is separate.
        Assert.Equal(0.7f, hud.Vehicle.BoostInput);
        Assert.Equal(["garage"], hud.Vehicle.Inputs.Holds.Select(h => h.Name));
        hud.Ui.OpenGame();
        // Read without a step in between: OpenGame must let go of the handbrake at once.
        Assert.Equal(0f, hud.Vehicle.HandbrakeInput);
        Assert.Empty(hud.Vehicle.Inputs.Holds);
    }
}
