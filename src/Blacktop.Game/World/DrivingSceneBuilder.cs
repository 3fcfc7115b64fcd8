using Blacktop.Game.Core;
using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>The driving scene, where the garage and the open world live together.</summary>
public static class DrivingSceneBuilder
{
    public static void Build(Scene scene)
    {
        var world = DrivingWorldBuilder.Build(scene);
        // each subsystem's builder wires itself to the world, one line each, in any order: the
        // components declare the order they run in
        PlayerCarBuilder.Build(scene, world);
        CarEffectsBuilder.Build(scene, world);
        var showroom = GarageShowroomBuilder.Build(scene, world.PlayerStart, world.PlayerCar.Transform);
        // the route guidance hangs its arrow on the equipped car
        NavigationBuilder.Build(scene, world);
        var hud = Ui.HudCityBuilder.Build(scene, world);
        HudPulsesBuilder.Build(hud);
        PhoneBuilder.Build(scene, hud);
        var traffic = TrafficPoolBuilder.Build(scene, world);
        RewindBuilder.Build(world);
        PoliceSceneBuilder.Build(scene, world);
        MissionCarBuilder.Build(scene, world);
        // the race points find their map badges on the HUD
        RacePointsBuilder.Build(scene, world, hud);
        // the world controller turns the HUD's garage arrow
        world.PlayerCar.GetComponent<GameControl>()!.MiniMapGarageObj = hud.MiniMapGarageObj;
        Sounds.DrivingSoundsBuilder.Build(scene, world);
        var rain = WeatherBuilder.Build(scene, world);
        FreeRoamBuilder.Build(scene, world, rain, traffic);
        // keeps the playing area within 100 m of the origin; whatever is placed from the city's data
        // coordinates once the scene runs goes through the origin's shift
        world.PlayerCar.AddComponent<Ambience.FloatingOrigin>();
        AdsBuilder.Build(scene);
        Ui.GarageOrbitBuilder.Build(scene, hud);
        GarageCameraSpotsBuilder.Build(showroom, world.Garage, hud);
        Log.Info("driving scene started");
    }
}
