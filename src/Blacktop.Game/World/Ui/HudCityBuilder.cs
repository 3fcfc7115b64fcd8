using Blacktop.Game.Ui;
using Blacktop.Platform;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The HUD of the driving scene, pointed at the world's car, camera, garage point and race
/// holders, with both maps drawn from the city data.
/// </summary>
public static class HudCityBuilder
{
    // every visit to the garage reloads this scene, so it opens on the garage's main menu
    public static GameUiController Build(Scene scene, DrivingSceneRefs world) => HudBuilder.Build(scene, new HudWorld
    {
        Garage = world.Garage,
        PlayerCar = world.PlayerCar.Transform,
        GameCamera = world.MainCamera.SceneObject,
        GaragePoint = world.GaragePoint,
        GaragePointObj = world.GaragePoint.SceneObject,
        RaceTargets = world.RaceHolders,
        Map = CityMapShapes.For(world.Data),
        Links = Data.GameData.Shipped.Links,
    }, startInGarage: true);
}
