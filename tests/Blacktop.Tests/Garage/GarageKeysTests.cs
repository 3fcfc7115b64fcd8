/*
 * Walks the garage by keyboard alone, from the focused PLAY button into the catalogue, through a
 * refused purchase and back out to driving. The path is one sequence: each press depends on the
 * panel and focus left by the one before, so an added or moved menu button can shift everything
 * after it.
 */
using Blacktop.Game.Core;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Garage;

public sealed class GarageKeysTests
{
    /// <summary>
    /// Holds the action for one step and releases it for another, so that two presses in a row
    /// count as two.
    /// </summary>
    static void Press(GarageFixture f, InputAction action)
    {
        Controls.Set(action, 1f, true);
        f.Host.Step(0.02f);
        Controls.Set(action, 0f, false);
        f.Host.Step(0.02f);
    }

    [Fact]
    public void Keys_alone_reach_the_catalogue_browse_it_buy_and_back_out_to_PLAY()
    {
        using var f = new GarageFixture();
        var g = f.Garage;
        var focus = UiFocus.For(f.Host.Scene);
        Assert.Equal("PlayButton", focus.Focused!.SceneObject.Name);
        Press(f, InputAction.NavigateDown);
        Press(f, InputAction.Confirm);
        Assert.True(g.GaragePanel!.ActiveSelf);

        // left and right browse, and Enter acts on the car shown
        Press(f, InputAction.NavigateRight);
        Press(f, InputAction.NavigateRight);
        Press(f, InputAction.NavigateLeft);
        // The browse goes 0, 1, 2 and back to 1, a car whose 9000 price the first run's 4400
        // cannot pay.
        Assert.Equal(1, g.SelectedCarCode);
        Assert.Same(g.GarageBuyButton!.GetComponent<Button>(), focus.Focused);
        Press(f, InputAction.Confirm);
        Assert.True(g.NotEnoughCoinPanel!.ActiveSelf);
        Assert.Equal(4400, SettingsStore.GetInt(SaveKeys.TotalCoin));

        // Esc closes the dialog, then leaves the catalogue with the driven car back on the turntable
        Press(f, InputAction.Back);
        Assert.False(g.NotEnoughCoinPanel.ActiveSelf);
        Press(f, InputAction.Back);
        Assert.True(g.MainMenuPanel!.ActiveSelf);
        Assert.Equal(0, g.SelectedCarCode);
        Assert.Equal("PlayButton", focus.Focused!.SceneObject.Name);
        Press(f, InputAction.Confirm);
        Assert.False(f.Ui.IsPlayerInGarage);
    }
}
