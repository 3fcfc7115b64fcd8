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
    /// <summary>The player's car object, tagged "Player", with a placeholder body; the car builder equips it.</summary>
    public required SceneObject PlayerCar { get; init; }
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
    /// <summary>Holds the pool cars, empty until the traffic builder fills it.</summary>
    public required SceneObject AllTrafficCarsParent { get; init; }
    /// <summary>The helicopter's station rig; its children are the stations, entry 4 the safe one.</summary>
    public required Transform HelicopterRig { get; init; }
    public required Camera MainCamera { get; init; }
    public required FollowCamera FollowCamera { get; init; }
    /// <summary>The garage, once the car builder has made it.</summary>
    public Garage.GarageController? Garage { get; set; }

    /// <summary>The refs of a scene built by <see cref="DrivingWorldBuilder"/>, or null.</summary>
    public static DrivingSceneRefs? Of(Scene scene) => scene.FindService<DrivingSceneRefs>();
}
