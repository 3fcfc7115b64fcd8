using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Game.World.City;
using Blacktop.Platform;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The HUD of the driving scene: finds the player's car, its camera and the garage point the car
/// builder made, stands a map target at every race holder, and draws the maps from the city.
/// Call it after the car is built.
/// </summary>
public static class HudCityBuilder
{
    public const string TargetsName = "MapTargets";

    public static GameUiController Build(Scene scene, DrivingSceneRefs world)
    {
        var city = world.Data;
        var garagePoint = world.GaragePoint;
        return HudBuilder.Build(scene, new HudWorld
        {
            PlayerCar = world.PlayerCar.Transform,
            GameCamera = world.MainCamera.SceneObject,
            GaragePoint = garagePoint,
            GaragePointObj = garagePoint?.SceneObject,
            RaceTargets = RaceTargets(scene, city),
            Map = CityMapShapes.For(city),
        });
    }

    // Until the race points stand in the world, plain markers at their holders give the maps their places.
    static Transform[] RaceTargets(Scene scene, CityData city)
    {
        var holders = city.Sites.RaceHolders;
        var root = new SceneObject(scene, TargetsName);
        var targets = new Transform[holders.Length];
        for (int i = 0; i < holders.Length; i++)
        {
            var p = holders[i].Position;
            var t = new SceneObject(scene, $"RaceTarget {holders[i].Id}", root.Transform).Transform;
            t.Position = new Vector3(p[0], 0f, p[1]);
            targets[i] = t;
        }
        return targets;
    }
}
