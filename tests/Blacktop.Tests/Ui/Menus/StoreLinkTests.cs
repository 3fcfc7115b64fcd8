/*
 * Checks which links the game hands to ExternalLinks.Opener and what happens when one cannot be
 * opened. Opener is a replaceable static delegate, so the tests record the links or throw and no
 * browser is started, while LogCapture counts the lines. The HUD test adds that answering an ask
 * is stored whether or not its link opened, and the last test holds the shipped link data to the
 * same rule.
 */
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Game.World.Data;
using Blacktop.Platform;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Support;
using Blacktop.Tests.Ui.Hud;
using Xunit;

namespace Blacktop.Tests.Ui.Menus;

public sealed class StoreLinkTests
{
    [Theory]
    [InlineData("https://store.example.com/games/blacktop", true)]
    [InlineData("http://example.com/x?a=1&b=2", true)]
    [InlineData("", false)]
    [InlineData("store.example.com/games/blacktop", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.com/game", false)]
    [InlineData("https://", false)]
    [InlineData("\"https://a.example\" & rm -rf ~", false)]
    public void Only_absolute_web_links_reach_the_opener_and_anything_else_is_one_log_line(string link, bool opens)
    {
        using var host = new GameHost();
        using var log = new LogCapture();
        var seen = new List<Uri>();
        ExternalLinks.Opener = u => { seen.Add(u); return true; };
        Assert.Equal(opens, ExternalLinks.Open(link));
        // Exactly one of the two happens for each link: one call to the opener or one log line.
        Assert.Equal(opens ? 1 : 0, seen.Count);
        Assert.Equal(opens ? 0 : 1, log.Lines.Count(l => l.Message.Contains("link not opened", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_missing_or_failing_opener_is_one_line_and_the_ask_still_closes_for_good()
    {
        using var hud = new HudFixture();
        using var log = new LogCapture();
        hud.Host.Step();
        hud.Ui.RateUsLink = "https://store.example.com/games/blacktop";
        hud.Ui.PromotionLink = "https://store.example.com/games/other";
        hud.Ui.RateUsPanel!.SetActive(true);
        // Pressed before this test sets any Opener, which is the missing case; the throwing one
        // below is the failing case. Each leaves one line, so two in all, and the exception must
        // not escape the button.
        hud.Ui.RateUs();
        ExternalLinks.Opener = _ => throw new System.ComponentModel.Win32Exception("no xdg-open");
        hud.Ui.CrossPromotionAdsButton();
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("link not opened", StringComparison.Ordinal)));
        Assert.False(hud.Ui.RateUsPanel.ActiveSelf);
        Assert.Equal(GameUiController.AskAnswered, SettingsStore.GetInt(SaveKeys.RateCount));
        Assert.Equal(GameUiController.AskAnswered, SettingsStore.GetInt(SaveKeys.ClickedPromotionAds));

        var opened = new List<string>();
        ExternalLinks.Opener = u => { opened.Add(u.AbsoluteUri); return true; };
        // An answered ask still works as a button: with a working opener the same call opens the
        // link.
        hud.Ui.RateUs();
        Assert.Equal(["https://store.example.com/games/blacktop"], opened);
        hud.AssertNoFailures();
    }

    [Fact]
    public void The_shipped_links_are_web_links_and_a_bad_one_is_named()
    {
        Assert.True(ExternalLinks.IsWebLink(GameData.Shipped.Links.RateUs, out _));
        Assert.True(ExternalLinks.IsWebLink(GameData.Shipped.Links.Promotion, out _));
        // The copy differs from the shipped links in Promotion alone, so the failure can only be
        // about that field. One and the same error must name both the file and the field, so that
        // whoever edits the data can find it.
        var e = Assert.Throws<GameDataException>(() => StoreLinksFile.File.Validate(GameData.Shipped.Links with { Promotion = "javascript:void(0)" }));
        Assert.Contains(e.Errors, x => x.ToString().Contains("links.json", StringComparison.Ordinal) && x.ToString().Contains("Promotion", StringComparison.Ordinal));
    }
}
