/*
 * Covers the garage menu around the catalogue: which camera spot each button sets, how the camera
 * glides there, what leaving a panel restores, the delayed quality setting and the rewarded video.
 * `WithCameras` adds the orbit camera, spots and ads that the plain `GarageFixture` lacks, and
 * tests of keys or quality do without them. Operations take effect on the camera over the
 * following steps, so most tests step the host before they check. Screen and quality settings are
 * static and outlive a fixture.
 */
using System.Numerics;
using Blacktop.Game.Ads;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.World;
using Blacktop.Game.World.Cars;
using Blacktop.Game.World.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Ads;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Xunit;

namespace Blacktop.Tests.Garage;

public sealed class GarageMenuTests
{
    // the garage with the driving scene's camera rig: the orbit camera, the nine spots and the ads
    static GarageFixture WithCameras()
    {
        // The showroom is moved to the car before the spots are built on it, and the final step
        // lets the added objects run once before a test starts.
        var f = new GarageFixture();
        var scene = f.Host.Scene;
        GarageOrbitBuilder.Build(scene, f.Ui);
        var showroom = new SceneObject(scene, "Showroom");
        showroom.Transform.Position = f.Car.Transform.Position;
        GarageCameraSpotsBuilder.Build(showroom, f.Garage, f.Ui);
        AdsBuilder.Build(scene);
        f.Host.Step(0.02f);
        return f;
    }

    static OrbitCamera Orbit(GarageFixture f) => f.Garage.OrbitCamera!;

    [Fact]
    public void The_orbit_camera_runs_only_at_the_main_menu_spot_and_skin_shares_paint()
    {
        using var f = WithCameras();
        var g = f.Garage;
        // (operation, spot it sets, orbit in charge after it)
        (Action Press, Transform? Spot, bool Orbits)[] steps =
        [
            (g.GarageButton, null, true),
            (g.BackToMenuFromGarageButton, null, true),
            (g.UpgradeButton, g.CameraUpgrade, false),
            (g.CarSetupButton, g.CameraCarSetup, false),
            (g.BackToUpgradeButton, g.CameraUpgrade, false),
            (g.BackToMenuFromUpgradeButton, g.CameraMainMenu, true),
            (g.ShopButton, g.CameraMainMenu, true),
            (g.BackToMenuFromShopButton, g.CameraMainMenu, true),
        ];
        // The rows run in order on one garage, each starting where the last one ended. The spot is
        // null until the upgrade button sets the first one, and the orbit camera runs while the
        // spot is null or the main menu's.
        foreach (var (press, spot, orbits) in steps)
        {
            press();
            f.Host.Step(0.02f);
            Assert.Same(spot, g.CameraSpot);
            Assert.Equal(orbits, Orbit(f).Enabled);
        }
        Assert.True(g.MainMenuPanel!.ActiveSelf);
        Assert.False(g.ShopPanel!.ActiveSelf);
        var spots = new[] { g.CameraMainMenu, g.CameraUpgrade, g.CameraCarSetup, g.CameraPaint, g.CameraWheel, g.CameraCamber, g.CameraSpoiler, g.CameraNeon, g.CameraPlate };
        // A missing spot or two names for the same spot would bring the count below nine.
        Assert.Equal(9, spots.Distinct().Count(s => s is not null));
    }

    [Fact]
    public void Each_frame_covers_four_times_its_time_of_the_way_left()
    {
        using var f = WithCameras();
        f.Garage.UpgradeButton();
        // One step starts the glide, so the distance measured next belongs to a camera already
        // under way.
        f.Host.Step(0.02f);
        var camera = f.Garage.MainCamera!;
        var spot = f.Garage.CameraUpgrade!.Position;
        float before = Vector3.Distance(camera.Position, spot);
        f.Host.Step(0.05f);
        // A step of 0.05 s covers 4 x 0.05 = 0.2 of the remaining way, which leaves 0.8 of it.
        Assert.Equal(before * 0.8f, Vector3.Distance(camera.Position, spot), 3);
        f.Host.RunFor(3f);
        Assert.True(Vector3.Distance(camera.Position, spot) < 0.01f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(camera.Rotation, f.Garage.CameraUpgrade.Rotation)) > 0.9999f);

        // The fraction is clamped to the range 0 to 1: -1 s gives 0, 0.05 s gives 0.2, and from
        // 0.25 s on the whole way is covered, so a long frame cannot overshoot.
        Assert.Equal([0f, 0.2f, 1f, 1f], new[] { -1f, 0.05f, 0.25f, 3f }.Select(CameraGlide.Fraction));
    }

    [Fact]
    public void The_rotation_blend_takes_the_short_way_and_never_gives_NaN()
    {
        var q = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, 0f);
        var half = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        // These are the hard pairs. A plain blend of q and -q passes through zero halfway, where
        // normalising divides by zero, and a half turn has a dot product near 0, so neither way
        // round is clearly shorter.
        foreach (var (from, to) in new[] { (q, Quaternion.Negate(q)), (Quaternion.Identity, half), (Quaternion.Identity, Quaternion.Negate(half)) })
        {
            // Steps of 0.125 are exact in binary, so t reaches 0.5 and 1 precisely.
            for (float t = 0f; t <= 1f; t += 0.125f)
            {
                var r = CameraGlide.Nlerp(from, to, t);
                // The sum is finite only if no component is NaN or infinite.
                Assert.True(float.IsFinite(r.X + r.Y + r.Z + r.W));
                Assert.Equal(1f, r.Length(), 4);
            }
        }
        // the same rotation written the other way round is not a turn at all
        Assert.True(MathF.Abs(Quaternion.Dot(CameraGlide.Nlerp(q, Quaternion.Negate(q), 0.5f), q)) > 0.9999f);
    }

    [Fact]
    public void Browsing_then_any_way_back_shows_the_driven_car()
    {
        using var f = WithCameras();
        var g = f.Garage;
        // Both exits must undo the browsing: the catalogue's own back button, and the shop opened
        // straight from the catalogue.
        foreach (Action back in new Action[] { g.BackToMenuFromGarageButton, g.ShopButton })
        {
            g.GarageButton();
            // Two steps down lead from car 0 over 14 to 13, so the check below cannot pass by
            // standing still.
            g.CarChange(true);
            g.CarChange(true);
            Assert.NotEqual(0, g.SelectedCarCode);
            back();
            f.Host.Step(0.02f);
            Assert.Equal(0, g.SelectedCarCode);
            Assert.Equal(0, f.Parts.CarBodyObj!.GetComponent<CarBody>()!.Code);
            // The shop exit leaves its panel open, so it is closed to end at the main menu.
            if (g.ShopPanel!.ActiveSelf) g.BackToMenuFromShopButton();
        }
    }

    [Fact]
    public void Keys_reach_the_store_land_on_its_offer_and_Esc_leaves_it()
    {
        using var f = new GarageFixture();
        var focus = UiFocus.For(f.Host.Scene);
        // Focus starts on PLAY, and three steps down reach the shop button, which Confirm opens.
        foreach (var key in new[] { InputAction.NavigateDown, InputAction.NavigateDown, InputAction.NavigateDown, InputAction.Confirm })
            Press(f, key);
        Assert.True(f.Garage.ShopPanel!.ActiveSelf);
        Assert.Equal("FreeCoinButton", focus.Focused!.SceneObject.Name);
        Press(f, InputAction.Back);
        Assert.True(f.Garage.MainMenuPanel!.ActiveSelf);
        Assert.False(f.Garage.ShopPanel.ActiveSelf);
    }

    /// <summary>
    /// The released step lets the next press of the same key register as new, as the three downs
    /// above need.
    /// </summary>
    static void Press(GarageFixture f, InputAction action)
    {
        Controls.Set(action, 1f, true);
        f.Host.Step(0.02f);
        Controls.Set(action, 0f, false);
        f.Host.Step(0.02f);
    }

    [Fact]
    public void The_saved_quality_is_applied_1_s_after_the_garage_starts()
    {
        int fps = Screen.TargetFrameRate;
        try
        {
            using var f = new GarageFixture(() => SettingsStore.SetInt(SaveKeys.Quality, 0));
            // 77 is set after the fixture is built, as a marker that stays until the quality rule
            // writes its own rate.
            Screen.TargetFrameRate = 77;
            // With the 0.02 s step from the fixture this reaches about 0.92 s, just short of the
            // delay; the next 0.2 s passes it.
            f.Host.RunFor(0.9f, 0.02f);
            Assert.Equal(77, Screen.TargetFrameRate);
            f.Host.RunFor(0.2f, 0.02f);
            Assert.Equal(30, Screen.TargetFrameRate);
            Assert.False(RenderQuality.Shadows);
        }
        finally
        {
            // The frame rate is put back last, because applying a quality sets it too.
            QualityRule.Apply(2);
            Screen.ClearResolution();
            Screen.TargetFrameRate = fps;
        }
    }

    [Fact]
    public void The_store_from_the_short_balance_panel_clicks_twice_and_its_video_pays_2000()
    {
        using var f = WithCameras();
        var g = f.Garage;
        var clicks = g.GarageMainAudioSources!;
        // The video loads over time, so the test waits up to 5 s for it before pressing the offer.
        Assert.True(f.Host.RunUntil(() => AdSdk.Shared.IsRewardedAdReady(AdControl.instance!.RewardedAdUnitId), 5f));
        // The panel is opened directly, so no refused purchase adds a click to the count.
        g.NotEnoughCoinPanel!.SetActive(true);
        int before = clicks.PlayCount;
        f.Click("NotEnoughCoinPanel/NotEnoughCoinCard/GoToStoreButton");
        Assert.Equal(before + 2, clicks.PlayCount);
        Assert.False(g.NotEnoughCoinPanel.ActiveSelf);
        Assert.True(g.ShopPanel!.ActiveSelf);
        Assert.False(g.MainMenuPanel!.ActiveSelf);

        int coins = SettingsStore.GetInt(SaveKeys.TotalCoin);
        f.Click("ShopPanel/FreeCoinOffer/FreeCoinButton");
        Assert.Equal(AdKind.Rewarded, AdSdk.Shared.Showing);
        // Runs half a second past the video's length, so that the reward has been paid when the
        // balance is read.
        f.Host.RunFor(AdSdk.Shared.RewardedSeconds + 0.5f);
        Assert.Equal(coins + 2000, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(NumberFormats.Coins(coins + 2000), g.CoinText!.Value);
    }
}
