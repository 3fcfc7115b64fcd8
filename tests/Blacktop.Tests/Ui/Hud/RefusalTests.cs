/*
 * Covers what happens when a destination is picked on the map: either a yes or no dialog or a
 * refusal notice that closes by itself. OpenNavigationFromMap stores the target and chooses the
 * panel from the state of the game and the phone, and NavigatorOpenOk then answers the dialog.
 * Build adds a PhoneControl to the scene for the tests that need one, while the last test adds a
 * NavigationDebugger to see which route is started.
 */
using Blacktop.Game.Missions;
using Blacktop.Game.Navigation;
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Ui.Hud;

public sealed class RefusalTests
{
    static HudFixture Build(out PhoneControl phone)
    {
        // A lambda can't assign an out parameter, so the phone goes through a local first.
        PhoneControl? p = null;
        var hud = new HudFixture(before: (_, s) => p = new SceneObject(s, "Phone").AddComponent<PhoneControl>());
        phone = p!;
        return hud;
    }

    [Theory]
    [InlineData("free", true)]
    [InlineData("race point current", false)]
    [InlineData("phone open", false)]
    [InlineData("phone cannot ring", false)]
    [InlineData("phone mission", false)]
    [InlineData("on race", false)]
    public void A_destination_opens_the_dialog_only_in_free_driving(string situation, bool offered)
    {
        using var hud = Build(out var phone);
        // "free" matches no case on purpose and leaves the fixture in its starting state, the one
        // in which the dialog is offered.
        switch (situation)
        {
            case "race point current": hud.Game.CurrentRacePoint = hud.AddRacePoint(); break;
            case "phone open": phone.PhoneOpen = true; break;
            case "phone cannot ring": phone.CanOpenPhone = false; break;
            case "phone mission": phone.PhoneMissionActivate = true; break;
            case "on race": hud.Game.OnRace = true; break;
        }
        hud.Ui.MapBigPanelOpenClose(true);
        hud.Ui.OpenNavigationFromMap(hud.Garage);

        // The target is stored even when the request is refused.
        Assert.Same(hud.Garage, hud.Ui.TempNavigationTarget);
        Assert.Equal(offered, hud.Ui.MapNavigatorOkPanel!.ActiveSelf);
        Assert.Equal(!offered, hud.Ui.MapNavigationFailedPanel!.ActiveSelf);
        // The notice closes after three seconds, and the extra 0.05 s is one more frame to get
        // past that. The dialog has no such timer and must still be open.
        hud.Host.RunFor(3.05f, 0.05f);
        Assert.False(hud.Ui.MapNavigationFailedPanel.ActiveSelf);
        Assert.Equal(offered, hud.Ui.MapNavigatorOkPanel.ActiveSelf);
    }

    [Fact]
    public void Of_two_refusals_the_earliest_close_hides_the_notice()
    {
        using var hud = Build(out var phone);
        phone.PhoneOpen = true;
        hud.Ui.OpenNavigationFromMap(hud.Races[0]);
        hud.Host.RunFor(1f, 0.05f);
        hud.Ui.OpenNavigationFromMap(hud.Races[1]);
        // The refusals come at 0 s and 1 s. At 2.9 s the notice is still up, and at 3.05 s the
        // first one's close has hidden it, although the second's own three seconds would last
        // until 4 s.
        hud.Host.RunFor(1.9f, 0.05f);
        Assert.True(hud.Ui.MapNavigationFailedPanel!.ActiveSelf);
        hud.Host.RunFor(0.15f, 0.05f);
        Assert.False(hud.Ui.MapNavigationFailedPanel.ActiveSelf);
        Assert.Same(hud.Races[1], hud.Ui.TempNavigationTarget);
    }

    [Fact]
    public void Yes_starts_the_route_and_closes_the_map_and_no_leaves_the_map_open()
    {
        NavigationDebugger? route = null;
        using var hud = new HudFixture(before: (_, s) => route = new SceneObject(s, "Route").AddComponent<NavigationDebugger>());
        hud.Ui.MapBigPanelOpenClose(true);
        hud.Ui.OpenNavigationFromMap(hud.Races[0]);
        hud.Ui.NavigatorOpenOk(false);
        Assert.False(hud.Ui.MapNavigatorOkPanel!.ActiveSelf);
        Assert.True(hud.Ui.MapBigPanel!.ActiveSelf);
        // Answering no must not hand the route a target, even though the HUD has already stored
        // one.
        Assert.Null(route!.Target);

        hud.Ui.OpenNavigationFromMap(hud.Races[1]);
        hud.Ui.NavigatorOpenOk(true);
        Assert.Same(hud.Races[1], route.Target);
        Assert.False(hud.Ui.MapBigPanel.ActiveSelf);
        Assert.True(hud.Ui.GameUiPanel!.ActiveSelf);
        Assert.Same(hud.Races[1], hud.Ui.TempNavigationTarget);
    }
}
