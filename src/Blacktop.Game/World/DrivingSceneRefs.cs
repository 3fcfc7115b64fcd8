using Blacktop.Game.World.City;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>
/// The driving scene's fixed objects, handed to every builder that wires itself to the world
/// (player car, traffic, HUD, races): find them here instead of searching the scene by name.
/// </summary>
public sealed class DrivingSceneRefs
{
    public required CityData Data { get; init; }
    public required CityObjects City { get; init; }
    /// <summary>The player's car, tagged "Player": a placeholder until <see cref="UsePlayerCar"/> hands in the real one.</summary>
    public required SceneObject PlayerCar { get; set; }
    /// <summary>Where the car is put when the scene opens (the HUD's <c>PlayerCar</c> pose).</summary>
    public Transform PlayerStart => City.PlayerStart;
    /// <summary>Fallback respawn points (<c>PlayerSpawnPosList</c>).</summary>
    public Transform[] PlayerSpawnPosList => City.SpawnPoints;
    public Transform GaragePoint => City.GaragePoint;
    public SceneObject GarageTrigger => City.GarageTrigger;
    /// <summary>Container of race holders (<c>RacePointParent</c>); each holder gets its race point as first child.</summary>
    public required SceneObject RacePointParent { get; init; }
    public required Transform[] RaceHolders { get; init; }
    /// <summary>Parent of the road objects, for traffic.</summary>
    public Transform Roads => City.Roads;
    /// <summary>Traffic root, the parent of the placeholder pool container.</summary>
    public required SceneObject Traffic { get; init; }
    /// <summary>Holds the pool cars: an empty placeholder until <see cref="UseTraffic"/> hands in the real pool.</summary>
    public required SceneObject AllTrafficCarsParent { get; set; }
    /// <summary>The helicopter's station rig; its children are the stations, entry 4 the safe one.</summary>
    public required Transform HelicopterRig { get; init; }
    public required Camera MainCamera { get; set; }
    public required FollowCamera FollowCamera { get; set; }

    /// <summary>
    /// Puts the car the car builder made in place of the placeholder; when it brings its own camera
    /// (found by its <see cref="FollowCamera"/> targeting the car), the world's camera goes too, so
    /// exactly one "Player" and one main camera remain.
    /// </summary>
    public void UsePlayerCar(SceneObject car)
    {
        if (ReferenceEquals(car, PlayerCar)) return;
        Retire(PlayerCar);
        PlayerCar = car;
        foreach (var f in car.Scene.FindObjectsOfType<FollowCamera>())
        {
            if (f == FollowCamera || f.Target != car.Transform || f.SceneObject.GetComponent<Camera>() is not { } cam) continue;
            Retire(MainCamera.SceneObject);
            MainCamera = cam;
            FollowCamera = f;
            return;
        }
        FollowCamera.Target = car.Transform;
    }

    /// <summary>Puts the traffic builder's pool container in place of the empty placeholder.</summary>
    public void UseTraffic(SceneObject container)
    {
        if (ReferenceEquals(container, AllTrafficCarsParent)) return;
        Retire(AllTrafficCarsParent);
        AllTrafficCarsParent = container;
    }

    /// <summary>Hidden at once (so no query finds it this frame), destroyed at the frame's end.</summary>
    static void Retire(SceneObject o)
    {
        o.SetActive(false);
        Component.Destroy(o);
    }

    /// <summary>The refs of a scene built by <see cref="DrivingWorldBuilder"/>, or null.</summary>
    public static DrivingSceneRefs? Of(Scene scene) => scene.FindService<DrivingSceneRefs>();
}
