/*
 * Checks the result panel through the HUD fixture: closing it with Continue, starting a race with
 * Ready, and the fade and countdown that run while a bust is shown. ShowResult puts the panel in
 * its opening state, the host's frames then animate it, and the tests read the values left on the
 * shared Ui. PoliceBusted decides whether the frames touch the panel, so its value must be right
 * before the host runs.
 */
using Blacktop.Game.Missions;
using Blacktop.Platform;
using Xunit;

namespace Blacktop.Tests.Ui.Hud;

public sealed class ResultPanelTests
{
    static HudFixture Build(out PhoneControl phone)
    {
        // A lambda cannot capture an out parameter, so the phone goes into a local first. The
        // before callback has to run inside the fixture's constructor, or p would still be null on
        // the next line.
        PhoneControl? p = null;
        var hud = new HudFixture(before: (_, s) => p = new SceneObject(s, "Phone").AddComponent<PhoneControl>());
        phone = p!;
        return hud;
    }

    // What a result's writer does when it shows the panel: faded out, countdown full and catching.
    static void ShowResult(HudFixture hud, bool bust)
    {
        var ui = hud.Ui;
        ui.FinalPanel!.SetActive(true);
        ui.FinalPanelAlpha!.Alpha = 0f;
        ui.ContinueCountdownSlider!.FillAmount = 1f;
        ui.ContinueCountdownSlider.RaycastTarget = true;
        if (bust) ui.PoliceBusted = true;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Continue_closes_the_result_with_or_without_a_current_race_point(bool racePoint)
    {
        using var hud = Build(out var phone);
        var race = hud.AddRacePoint();
        if (racePoint) hud.Game.CurrentRacePoint = race;
        // Switched off here so that the later check proves Continue turned it back on.
        hud.RacePointParent.SetActive(false);
        phone.PhoneBrakeForFinish = true;
        ShowResult(hud, bust: false);
        int clicks = hud.Clicks;

        hud.Ui.RaceFinishContinueButton();

        Assert.Equal(racePoint ? 1 : 0, race.Continues);
        Assert.False(hud.Ui.FinalPanel!.ActiveSelf);
        Assert.True(hud.RacePointParent.ActiveSelf);
        Assert.False(phone.PhoneBrakeForFinish);
        Assert.Equal(clicks + 1, hud.Clicks);
        Assert.Same(hud.Ui.ButtonClckSounds, hud.Ui.GameMainAudioSources!.LastPlayed);
    }

    [Fact]
    public void Ready_starts_the_current_race_and_clicks_without_one_too()
    {
        using var hud = new HudFixture();
        int clicks = hud.Clicks;
        // No race is current yet, so this press only clicks. The second press clicks and starts
        // the race, hence two clicks but one start.
        hud.Ui.RaceReadyButton();
        var race = hud.AddRacePoint();
        hud.Game.CurrentRacePoint = race;
        hud.Ui.RaceReadyButton();
        Assert.Equal(1, race.Starts);
        Assert.Equal(clicks + 2, hud.Clicks);
    }

    [Fact]
    public void A_bust_fades_the_panel_in_and_Continue_clears_it_so_the_next_panel_is_not_rushed()
    {
        using var hud = new HudFixture();
        var ui = hud.Ui;
        ShowResult(hud, bust: true);
        // Twenty steps of 0.05 s make 1 s: alpha has gained 0.5 and the countdown has lost a
        // quarter.
        hud.Host.RunFor(1f, 0.05f);
        Assert.Equal(0.5f, ui.FinalPanelAlpha!.Alpha, 3);
        Assert.Equal(0.75f, ui.ContinueCountdownSlider!.FillAmount, 3);
        // The total is now 4.05 s, one step beyond the 4 s a countdown losing 0.25 a second needs,
        // so rounding in the summed steps cannot leave it just above zero. The exact comparisons
        // below rely on both values stopping at their ends.
        hud.Host.RunFor(3.05f, 0.05f);
        Assert.Equal(1f, ui.FinalPanelAlpha.Alpha);
        Assert.Equal(0f, ui.ContinueCountdownSlider.FillAmount);
        Assert.False(ui.ContinueCountdownSlider.RaycastTarget);

        ui.RaceFinishContinueButton();
        Assert.False(ui.PoliceBusted);

        // a race result after the bust is left to its own writer
        ShowResult(hud, bust: false);
        // With PoliceBusted cleared, a whole second of frames must leave alpha at 0 and the
        // countdown at 1, just as ShowResult set them.
        hud.Host.RunFor(1f, 0.05f);
        Assert.Equal(0f, ui.FinalPanelAlpha.Alpha);
        Assert.Equal(1f, ui.ContinueCountdownSlider.FillAmount);
        ui.RaceFinishContinueButton();

        // and a second bust animates exactly like the first
        ShowResult(hud, bust: true);
        hud.Host.RunFor(1f, 0.05f);
        Assert.Equal(0.5f, ui.FinalPanelAlpha.Alpha, 3);
        Assert.Equal(0.75f, ui.ContinueCountdownSlider.FillAmount, 3);
    }
}
