/*
 * Runs the driving scene's start against saved settings and checks what reaches the screen, the
 * car and the menu. One test rebuilds the scene again and again on a single host, so the ask
 * counters in SettingsStore carry over from start to start. The others write Quality and Control
 * to the store around the first frame, and whether they do so before or after it decides which
 * code reads them. Screen is static, so the test whose start may change it puts the old values
 * back through Restore.
 */
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Game.World.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Ui.Hud;
using Xunit;

namespace Blacktop.Tests.Ui.Menus;

// The settings restored at scene start, and the two asks' counters over many starts on one store.
public sealed class MenuStartTests
{
    /// <summary>
    /// Building the scene again on the same host counts as another start, because the store is
    /// kept. The frame must be stepped before the panels are read, as the start work happens in it.
    /// </summary>
    static GameUiController StartScene(GameHost host)
    {
        host.BuildScene("Driving", s => HudBuilder.Build(s, new HudWorld()));
        host.Step();
        return GameUiController.instance!;
    }

    /// <summary>
    /// Each start gives one rate reading and two promotion readings, so seven starts give 7 and 14.
    /// Rate us shows at starts 3 and 6 and is answered at 6, so it would next be due at 9; start 7
    /// only shows that it stays closed. The promotion is answered after its twelfth check, the
    /// second one of start 6, and checks 13 and 14 stay false.
    /// </summary>
    [Fact]
    public void On_a_fresh_store_rate_us_asks_every_third_start_and_the_promotion_every_second_check_until_each_is_used()
    {
        using var host = new GameHost();
        var rate = new List<bool>();
        var promotion = new List<bool>();
        for (int start = 1; start <= 7; start++)
        {
            var ui = StartScene(host);
            rate.Add(ui.RateUsPanel!.ActiveSelf);
            promotion.Add(ui.PromotionAdsPanel!.ActiveSelf);
            // leaving the garage for the road is a check of its own
            ui.PromotionAdsPanel.SetActive(false);
            // The panel was hidden just before, so an active panel after this call was opened by
            // this check and is not left over from the start.
            ui.OpenGame();
            promotion.Add(ui.PromotionAdsPanel.ActiveSelf);
            if (start == 6)
            {
                ui.RateUs();
                ui.CrossPromotionAdsButton();
            }
        }
        Assert.Equal([false, false, true, false, false, true, false], rate);
        // checks 2, 4, 6, ... until the button is used at the twelfth
        Assert.Equal([false, true, false, true, false, true, false, true, false, true, false, true, false, false], promotion);
        Assert.Equal(GameUiController.AskAnswered, SettingsStore.GetInt(SaveKeys.RateCount));
        Assert.Equal(GameUiController.AskAnswered, SettingsStore.GetInt(SaveKeys.ClickedPromotionAds));
    }

    /// <summary>
    /// Quality and control are judged separately: 5 with 1 clicks once, for the control alone, and
    /// 3 with -1 clicks not at all, leaving the car in Buttons.
    /// </summary>
    [Theory]
    // saved quality, control → clicks at the start, the mode the car is in
    [InlineData(0, 0, 2, ControlMode.Buttons)]
    [InlineData(2, 1, 2, ControlMode.SteeringWheel)]
    [InlineData(1, 2, 2, ControlMode.Tilt)]
    [InlineData(5, 1, 1, ControlMode.SteeringWheel)]
    [InlineData(3, -1, 0, ControlMode.Buttons)]
    public void The_start_applies_the_saved_settings_with_a_click_each_and_a_value_outside_the_three_applies_nothing(int quality, int control, int clicks, ControlMode mode)
    {
        // Read before the fixture exists, so that finally can restore what was there before the
        // start changed it.
        var resolution = Screen.Resolution;
        int fps = Screen.TargetFrameRate;
        using var hud = new HudFixture();
        try
        {
            // Saved after the scene is built but before its first frame, which is when the start
            // reads them.
            SettingsStore.SetInt(SaveKeys.Quality, quality);
            SettingsStore.SetInt(SaveKeys.Control, control);
            hud.Host.Step();
            Assert.Equal(clicks, hud.Clicks);
            Assert.Equal(mode, hud.Vehicle.ControlMode);
            // Applying must not write back: even a value outside the range stays in the store as
            // it was.
            Assert.Equal((quality, control), (SettingsStore.GetInt(SaveKeys.Quality), SettingsStore.GetInt(SaveKeys.Control)));
            if (quality is < 0 or > 2)
            {
                Assert.Equal(resolution, Screen.Resolution);
                Assert.Equal(fps, Screen.TargetFrameRate);
                Assert.All(hud.Ui.QualityButtons, b => Assert.Equal(hud.Ui.DeactiveSettingColor, b!.Color));
            }
            else
            {
                // The expected rate comes from the same rule the game uses, so retuning a preset
                // does not break this test.
                Assert.Equal(QualityRule.For(quality, QualityRule.ResWidth, QualityRule.ResHeight)!.Value.FrameRate, Screen.TargetFrameRate);
                Assert.True(QualityRule.ResWidth > 0f, "the native size was captured before the preset used it");
            }
            // the brake button's home is where the scene put its marker
            Assert.Equal(hud.Ui.BrakeButtonPosition!.SceneObject.GetComponent<Platform.Ui.RectTransform>()!.AnchoredPosition, hud.Vehicle.BrakeButtonHome);
            Assert.IsType<PedalDriveInput>(hud.Vehicle.Inputs.OnScreen);
        }
        finally
        {
            Restore(resolution, fps);
        }
    }

    /// <summary>
    /// The values are saved after the first frame, so the tints can only come from the store being
    /// read again when the menu opens. A mark of -1 equals no index in the loop, so all three
    /// buttons of that row must have the inactive colour.
    /// </summary>
    [Theory]
    // saved quality, control → button marked in each row (-1 none)
    [InlineData(1, 2, 1, 2)]
    [InlineData(0, 1, 0, 1)]
    [InlineData(7, -3, -1, -1)]
    public void Opening_the_pause_menu_tints_the_saved_choice_of_each_row_and_a_value_past_the_row_marks_none(int quality, int control, int qualityMark, int controlMark)
    {
        using var hud = new HudFixture();
        hud.Host.Step();
        SettingsStore.SetInt(SaveKeys.Quality, quality);
        SettingsStore.SetInt(SaveKeys.Control, control);
        hud.Ui.PauseButton();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == qualityMark ? hud.Ui.ActiveSettingColor : hud.Ui.DeactiveSettingColor, hud.Ui.QualityButtons[i]!.Color);
            Assert.Equal(i == controlMark ? hud.Ui.ActiveSettingColor : hud.Ui.DeactiveSettingColor, hud.Ui.ControlButtons[i]!.Color);
        }
        hud.AssertNoFailures();
    }

    /// <summary>
    /// Order matters: Apply sets values of its own, so the saved resolution and frame rate have to
    /// be written after it. A null resolution means none was set, and is restored by clearing
    /// instead of setting a size.
    /// </summary>
    internal static void Restore((int Width, int Height)? resolution, int fps)
    {
        QualityRule.Apply(2);
        if (resolution is { } r) Screen.SetResolution(r.Width, r.Height);
        else Screen.ClearResolution();
        Screen.TargetFrameRate = fps;
    }
}
