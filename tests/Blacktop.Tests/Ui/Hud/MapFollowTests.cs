using System.Numerics;
using Xunit;

namespace Blacktop.Tests.Ui.Hud;

public sealed class MapFollowTests
{
    // car x, z, heading → minimap frame rotation, big-map icon rotation (read back in [0, 360)), opened big-map content
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, -1000f, 1000f)]
    [InlineData(250f, -400f, 90f, 90f, 270f, -1250f, 1400f)]
    [InlineData(-30f, 75f, 359f, 359f, 1f, -970f, 925f)]
    public void Both_maps_follow_the_car_and_the_big_map_opens_on_it(float x, float z, float yaw, float frameTurn, float iconTurn, float openX, float openY)
    {
        using var hud = new HudFixture();
        hud.Host.Step();
        hud.Pose(x, z, yaw);
        hud.Host.Step();

        var ui = hud.Ui;
        Assert.Equal(frameTurn, ui.MiniMapRotationObject!.Rotation, 3);
        Assert.Equal(new Vector2(-x, -z), ui.MiniMapPositionObject!.AnchoredPosition);
        Assert.Equal(iconTurn, ui.BigMapPlayerIcon!.Rotation, 3);
        Assert.Equal(new Vector2(x + 1000f, z + 1000f), ui.BigMapPlayerIcon.AnchoredPosition);

        ui.MapBigPanelOpenClose(true);
        Assert.Equal(new Vector2(openX, openY), ui.MigMapContent!.AnchoredPosition);
        Assert.True(ui.MapBigPanel!.ActiveSelf);
        Assert.False(ui.GameUiPanel!.ActiveSelf);
        hud.AssertNoFailures();
    }

    [Fact]
    public void The_car_sits_in_the_middle_of_the_minimap_and_of_the_opened_big_map()
    {
        using var hud = new HudFixture();
        hud.Pose(250f, -400f, 90f);
        hud.Host.Step();
        hud.Ui.MapBigPanelOpenClose(true);
        hud.Host.Step();

        var screenMiddleOfMinimap = hud.ScreenCentre(hud.Widget("GameCanvas/GameUiPanel/MiniMap"));
        var carOnMinimap = hud.ScreenCentre(hud.Ui.MiniMapPositionObject!.SceneObject);
        // the picture's middle is world (0, 0): 250 m east and 400 m south of the car, turned with the car
        var carAt = ProjectWorld(hud, hud.Ui.MiniMapPositionObject.SceneObject, new Vector2(250f, -400f));
        Assert.True(Vector2.Distance(screenMiddleOfMinimap, carAt) < 0.5f, $"{carAt} vs {screenMiddleOfMinimap} (picture middle {carOnMinimap})");

        var icon = hud.ScreenCentre(hud.Ui.BigMapPlayerIcon!.SceneObject);
        // the middle of the map's view, which starts under the 120-unit header
        Assert.True(Vector2.Distance(icon, new Vector2(960f, 600f)) < 0.5f, $"big-map arrow at {icon}");
    }

    [Fact]
    public void Race_icons_stay_upright_while_the_minimap_turns()
    {
        using var hud = new HudFixture();
        hud.Pose(0f, 0f, 137f);
        hud.Host.Step();
        // the icons are set upright at each physics step, so give the turned frame one
        hud.Host.Step(0.03f);
        Assert.Equal(2, hud.Ui.MiniMapRacePoints.Length);
        Assert.Equal(137f, hud.Ui.MiniMapRotationObject!.Rotation, 3);
        foreach (var icon in hud.Ui.MiniMapRacePoints) Assert.Equal(0f, icon.Transform.EulerAngles.Z, 3);
    }

    // window pixel of a world (x, z) drawn in the minimap picture, whose middle is world (0, 0)
    static Vector2 ProjectWorld(HudFixture hud, Blacktop.Platform.SceneObject picture, Vector2 world)
    {
        Blacktop.Platform.Ui.UiLayout.Resolve(picture.Transform, Blacktop.Platform.Ui.UiScreen.Size, out var affine, out var rect);
        var local = new Vector2(rect.X + rect.Width * 0.5f + world.X, rect.Y + rect.Height * 0.5f + world.Y);
        var p = affine.Apply(local);
        return new Vector2(p.X, Blacktop.Platform.Ui.UiScreen.Size.Y - p.Y);
    }
}
