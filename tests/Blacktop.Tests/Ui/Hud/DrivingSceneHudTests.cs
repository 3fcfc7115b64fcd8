/*
 * Loads the registered driving scene in place of a hand-built one and checks that the HUD is wired
 * to that scene's car and race holders. It then clicks the minimap through the pointer and expects
 * the big map to open centred on the car.
 */
using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Ui.Hud;

public sealed class DrivingSceneHudTests
{
    [Fact]
    public void The_driving_scene_s_HUD_follows_its_car_and_opens_the_map_on_it()
    {
        using var host = new GameHost();
        GameScenes.Register();
        Pointer.Reset();
        UiScreen.Size = Canvas.ReferenceSize;
        // a fresh store's second check asks about the promoted game over the screen: answered here
        Blacktop.Platform.Storage.SettingsStore.SetInt(Blacktop.Game.Core.SaveKeys.ClickedPromotionAds, GameUiController.AskAnswered);
        host.LoadScene(GameScenes.Driving);
        host.Step(0.02f);
        GameUiController.instance!.OpenGame();
        host.RunFor(1.5f, 0.02f);

        var ui = GameUiController.instance!;
        var world = DrivingSceneRefs.Of(host.Scene)!;
        Assert.Same(world.PlayerCar.Transform, ui.PlayerCar);
        Assert.Equal(world.RaceHolders.Length, ui.MiniMapRacePoints.Length);
        Assert.NotNull(ui.MiniMapPositionObject!.GetComponent<Image>()!.Sprite?.Texture);
        // the maps are drawn in the city's coordinates as built, wherever the origin has moved
        var shift = OriginShift.For(host.Scene);
        var p = shift.ToBuilt(ui.PlayerCar!.Position);
        // The marker's offset is the car's built position negated: a car at (30, 40) gives (-30,
        // -40).
        Assert.Equal(new Vector2(-p.X, -p.Z), ui.MiniMapPositionObject.AnchoredPosition);

        var minimap = host.Scene.Find("GameCanvas/GameUiPanel/MiniMap")!;
        var at = UiLayout.ScreenQuad(minimap.GetComponent<RectTransform>()!, UiScreen.Size).Center;
        Pointer.Position = at;
        // A click takes two steps, one with the button down and one with it released.
        Pointer.IsDown = Pointer.PressedThisFrame = true;
        host.Step(0.02f);
        Pointer.PressedThisFrame = Pointer.IsDown = false;
        Pointer.ReleasedThisFrame = true;
        host.Step(0.02f);
        // The pointer is static, so it is cleared before the assertions, where a failure would
        // leave it set.
        Pointer.Reset();
        Assert.True(ui.MapBigPanel!.ActiveSelf);
        // Read again because the car may have moved during those steps.
        p = shift.ToBuilt(ui.PlayerCar.Position);
        Assert.True(Vector2.Distance(new Vector2(-1000f - p.X, 1000f - p.Z), ui.MigMapContent!.AnchoredPosition) < 0.5f);
    }
}
