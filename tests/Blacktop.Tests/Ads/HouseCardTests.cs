/*
 * Follows an interstitial house card from opening to closing, with the SDK, the card and the game
 * clock checked together. One test closes it by each input in turn and then waits for the next ad
 * to become ready. The other opens three cards in a row and compares their kinds.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Ads;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Ads;

public sealed class HouseCardTests
{
    public static TheoryData<string> Ways => new() { "click", "Esc", "Enter", "pad B" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void TheHouseCardHoldsTheClockAndClosesAtOnce(string way)
    {
        using var f = new AdsFixture();
        f.UntilLoaded();
        f.Ads.ShowInterstitial();
        f.Host.Step();
        Assert.True(f.Card.InterstitialCard!.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(f.Card.CardTitle!.Value));
        Assert.Equal(0f, Time.TimeScale);
        switch (way)
        {
            case "click": Click(f, new Vector2(60f, 60f)); break;
            case "Esc": f.Tap(InputAction.Pause); break;
            case "Enter": f.Tap(InputAction.Confirm); break;
            case "pad B": f.Tap(InputAction.Back); break;
        }
        // The extra frame lets the dismissal reach the game, since the SDK raises its events on a
        // later tick than the call that causes them.
        f.Host.Step();
        Assert.Null(f.Sdk.Showing);
        Assert.False(f.Card.InterstitialCard.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // Esc is the Pause action too, so the key that closes the card must not also open the
        // pause menu.
        Assert.False(f.Ui.IsPaused);
        Assert.Equal(1, f.Lines("Interstitial dismissed"));
        // the next one is asked for at once but is not ready for three minutes
        Assert.Equal(2, f.Sdk.LoadRequests(AdKind.Interstitial));
        // The two checks stand on either side of the 180 s spacing: not ready after 170 s, ready
        // after 182 s.
        f.Host.RunFor(170f);
        Assert.False(f.Sdk.IsInterstitialReady(f.Ads.InterstitialAdUnitId));
        f.Host.RunFor(12f);
        Assert.True(f.Sdk.IsInterstitialReady(f.Ads.InterstitialAdUnitId));
    }

    [Fact]
    public void HouseCardsTakeTurnsBetweenARaceModeACarAndAControl()
    {
        // Without spacing the next card loads within the 5 s that UntilLoaded allows; otherwise it
        // would throw on the second round.
        using var f = new AdsFixture(sdk => sdk.InterstitialSpacing = 0f);
        var titles = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            f.UntilLoaded();
            f.Ads.ShowInterstitial();
            f.Host.Step();
            titles.Add(f.Card.CardKind!.Value);
            f.Card.CloseAdCard();
            f.Host.Step();
        }
        Assert.Equal(["RACE MODES", "IN THE GARAGE", "CONTROLS"], titles);
    }

    /// <summary>
    /// Press and release take a frame each, and each edge flag is cleared after its step so that
    /// only one frame sees it.
    /// </summary>
    static void Click(AdsFixture f, Vector2 at)
    {
        Pointer.Position = at;
        Pointer.IsDown = true;
        Pointer.PressedThisFrame = true;
        f.Host.Step();
        Pointer.PressedThisFrame = false;
        Pointer.IsDown = false;
        Pointer.ReleasedThisFrame = true;
        f.Host.Step();
        Pointer.ReleasedThisFrame = false;
    }
}
