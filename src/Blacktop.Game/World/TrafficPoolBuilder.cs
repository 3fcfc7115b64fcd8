using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>
/// The driving scene's traffic: a fixed pool of varied cars under one container, and the traffic
/// manager with its waypoint-collecting volume on the player's car.
/// </summary>
public static class TrafficPoolBuilder
{
    public const string ContainerName = "AllTrafficCars";
    public const string VolumeName = "TrafficVolume";
    /// <summary>Radius of the player's volume: waypoints inside it are where traffic lives.</summary>
    public const float TrafficRadius = 170f;

    /// <summary>The pool's silhouettes in order: mostly cars, a few vans and taxis, one bus.</summary>
    public static readonly TrafficBodyKind[] Pool =
    [
        TrafficBodyKind.Saloon, TrafficBodyKind.Hatchback, TrafficBodyKind.Taxi, TrafficBodyKind.Suv,
        TrafficBodyKind.Saloon, TrafficBodyKind.Van, TrafficBodyKind.Hatchback, TrafficBodyKind.Estate,
        TrafficBodyKind.Saloon, TrafficBodyKind.Taxi, TrafficBodyKind.Hatchback, TrafficBodyKind.PickUp,
        TrafficBodyKind.Bus, TrafficBodyKind.Saloon, TrafficBodyKind.Suv, TrafficBodyKind.Hatchback,
        TrafficBodyKind.Taxi, TrafficBodyKind.Van, TrafficBodyKind.Saloon, TrafficBodyKind.Estate,
        TrafficBodyKind.Hatchback, TrafficBodyKind.Suv, TrafficBodyKind.Saloon, TrafficBodyKind.Taxi,
        TrafficBodyKind.Hatchback, TrafficBodyKind.PickUp, TrafficBodyKind.Saloon, TrafficBodyKind.Van,
        TrafficBodyKind.Estate, TrafficBodyKind.Hatchback, TrafficBodyKind.Taxi, TrafficBodyKind.Suv,
    ];

    static readonly Color[] Paints =
    [
        new(0.93f, 0.93f, 0.92f), new(0.06f, 0.06f, 0.07f), new(0.66f, 0.68f, 0.70f), new(0.78f, 0.10f, 0.10f),
        new(0.12f, 0.30f, 0.75f), new(0.95f, 0.80f, 0.15f), new(0.95f, 0.45f, 0.10f), new(0.15f, 0.55f, 0.25f),
        new(0.45f, 0.20f, 0.60f), new(0.10f, 0.60f, 0.60f), new(0.92f, 0.45f, 0.65f), new(0.80f, 0.65f, 0.30f),
    ];

    static readonly Color TaxiYellow = new(1f, 0.78f, 0.05f);

    /// <summary>
    /// Traffic for the driving world: waypoints onto their layer, the pool into the world's traffic
    /// container, the manager and its volume onto the player's car.
    /// </summary>
    public static TrafficControl Build(Scene scene, DrivingSceneRefs world, int count = 32)
    {
        TrafficLayers.Configure();
        var roads = world.Roads;
        for (int r = 0; r < roads.ChildCount; r++)
        {
            var road = roads.GetChild(r);
            for (int w = 0; w < road.ChildCount; w++) road.GetChild(w).SceneObject.Layer = TrafficLayers.Waypoint;
        }
        var cars = BuildPool(scene, world.AllTrafficCarsParent, count);
        return AttachManager(scene, world.PlayerCar, world.AllTrafficCarsParent, cars);
    }

    /// <summary>Fills <paramref name="container"/> with <paramref name="count"/> cars, parked until the manager places them.</summary>
    public static Transform[] BuildPool(Scene scene, SceneObject container, int count = 32)
    {
        TrafficLayers.Configure();
        var cars = new Transform[count];
        var materials = new Dictionary<int, Material>();
        var detail = new Material("TrafficDetails", Color.White) { Glossiness = 0.5f };
        var wheel = new Material("TrafficWheel", Color.White) { Glossiness = 0.1f };
        for (int i = 0; i < count; i++)
        {
            var kind = Pool[i % Pool.Length];
            int paint = kind == TrafficBodyKind.Taxi ? -1 : (i * 5 + i / Paints.Length) % Paints.Length;
            if (!materials.TryGetValue(paint, out var body))
            {
                materials[paint] = body = new Material($"TrafficPaint{paint}", paint < 0 ? TaxiYellow : Paints[paint]) { Glossiness = 0.7f };
            }
            cars[i] = TrafficCarFactory.Build(scene, container.Transform, i, TrafficBodyShape.For(kind), body, detail, wheel, CruiseKmh(kind, i));
        }
        return cars;
    }

    /// <summary>Cruising speed the car's wheel limit gives it: 40–70 km/h, the bus and vans at the slow end.</summary>
    public static float CruiseKmh(TrafficBodyKind kind, int index)
    {
        // a low-discrepancy spread so neighbours in the pool differ
        float t = index * 0.618034f % 1f;
        return kind switch
        {
            TrafficBodyKind.Bus => 40f + 5f * t,
            TrafficBodyKind.Van => 44f + 10f * t,
            _ => 46f + 24f * t,
        };
    }

    /// <summary>The manager on the player's car, with its traffic volume on a child that sees only waypoints and traffic.</summary>
    public static TrafficControl AttachManager(Scene scene, SceneObject playerCar, SceneObject container, Transform[] cars)
    {
        TrafficLayers.Configure();
        var manager = playerCar.AddComponent<TrafficControl>();
        manager.SpawnedTrafficCars = cars;
        manager.AllTrafficCarsParent = container;
        var volume = new SceneObject(scene, VolumeName, playerCar.Transform) { Layer = TrafficLayers.Volume };
        var sphere = volume.AddComponent<SphereCollider>();
        sphere.Radius = TrafficRadius;
        sphere.IsTrigger = true;
        return manager;
    }
}
