using Blacktop.Game.Ambience;
using Blacktop.Game.Car;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.World.Sounds;

/// <summary>
/// Gives the driving scene its sound: the listener on the camera, the player's engine, tyres,
/// impacts and nitro, every traffic car's engine and horn, and the city's bed and the wind.
/// </summary>
public static class DrivingSoundsBuilder
{
    // the camera rides ~10 m behind the car: its own sounds stay at full volume there and only lean
    // a little as the camera swings
    const float PlayerNear = 15f, PlayerFar = 200f, PlayerBlend = 0.6f;
    const float TrafficEngineNear = 4f, TrafficEngineFar = 50f, HornNear = 8f, HornFar = 120f;

    public static void Build(Scene scene, DrivingSceneRefs world)
    {
        // ears on every camera: the one shown (driving or garage) is the one that hears
        Listen(world.MainCamera.SceneObject);
        foreach (var root in scene.Roots)
            if (root.GetComponent<Camera>() is not null) Listen(root);
        EquipPlayer(world.PlayerCar);
        var pool = world.AllTrafficCarsParent.Transform;
        for (int i = 0; i < pool.ChildCount; i++)
            if (pool.GetChild(i).SceneObject.GetComponent<TrafficCarControl>() is { } car) EquipTraffic(car);
        AddAmbience(scene);
    }

    /// <summary>Engine, load layer, nitro, tyres, impacts and scrapes on the player's car.</summary>
    public static void EquipPlayer(SceneObject car)
    {
        var vehicle = car.GetComponent<VehicleController>();
        var engine = car.AddComponent<CarEngineSound>();
        engine.Vehicle = vehicle;
        engine.Engine = Placed(car, GameSounds.EngineLoop, loop: true);
        engine.EngineLoad = Placed(car, GameSounds.EngineLoad, loop: true, volume: 0f);
        engine.Nitro = Placed(car, GameSounds.NitroBurn, loop: true, volume: 0f);
        engine.Effects = Placed(car, null, loop: false);
        engine.GearShiftClip = GameSounds.GearShift;
        engine.NitroBlowOffClip = GameSounds.NitroBlowOff;
        engine.ExhaustPopClip = GameSounds.ExhaustPop;

        var tyres = car.AddComponent<TyreSquealSound>();
        tyres.Vehicle = vehicle;
        tyres.Squeal = Placed(car, GameSounds.TyreSqueal, loop: true, volume: 0f);

        var impacts = car.AddComponent<CarImpactSound>();
        impacts.Body = car.GetComponent<RigidBody>();
        impacts.Impacts = Placed(car, null, loop: false);
        impacts.ThudClip = GameSounds.ImpactThud;

        var scrape = car.AddComponent<CarScrapeSound>();
        scrape.Body = impacts.Body;
        scrape.Scrape = Placed(car, GameSounds.Scrape, loop: true, volume: 0f);
    }

    /// <summary>Engine and horn on one traffic car.</summary>
    public static TrafficCarSounds EquipTraffic(TrafficCarControl car)
    {
        var o = car.SceneObject;
        var sounds = o.AddComponent<TrafficCarSounds>();
        sounds.Car = car;
        sounds.Engine = SoundSourceFactory.Placed(o, GameSounds.EngineLoop, loop: true, TrafficEngineNear, TrafficEngineFar, volume: 0.5f);
        sounds.Horn = SoundSourceFactory.Placed(o, null, loop: false, HornNear, HornFar);
        sounds.Engine.DopplerLevel = sounds.Horn.DopplerLevel = 1f;
        sounds.HornClip = GameSounds.Horn;
        sounds.ThudClip = GameSounds.ImpactThud;
        return sounds;
    }

    /// <summary>The city's bed and the wind, heard alike everywhere.</summary>
    public static void AddAmbience(Scene scene)
    {
        var o = new SceneObject(scene, "Ambience");
        var wind = o.AddComponent<WindSound>();
        wind.Wind = SoundSourceFactory.Flat(o, GameSounds.Wind, loop: true, volume: 0f);
        var city = o.AddComponent<CityAmbience>();
        city.Bed = SoundSourceFactory.Flat(o, GameSounds.CityAmbience, loop: true, CityAmbience.Level);
        city.Wind = wind;
    }

    static void Listen(SceneObject camera)
    {
        if (camera.GetComponent<AudioListener>() is null) camera.AddComponent<AudioListener>();
    }

    static AudioSource Placed(SceneObject car, AudioClip? clip, bool loop, float volume = 1f) =>
        SoundSourceFactory.Placed(car, clip, loop, PlayerNear, PlayerFar, PlayerBlend, volume);
}
