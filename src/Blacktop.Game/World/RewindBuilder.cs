using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>Puts the free-roam rewind on the player's car with the traffic pool, the follow camera and its grading.</summary>
public static class RewindBuilder
{
    public static RewindControl Build(DrivingSceneRefs world)
    {
        var rewind = world.PlayerCar.AddComponent<RewindControl>();
        var pool = world.AllTrafficCarsParent.Transform;
        var cars = new List<TrafficCarControl>();
        for (int i = 0; i < pool.ChildCount; i++)
            if (pool.GetChild(i).SceneObject.GetComponent<TrafficCarControl>() is { } car) cars.Add(car);
        rewind.TrafficCars = cars.ToArray();
        rewind.Camera = world.FollowCamera;
        rewind.Grading = world.MainCamera.SceneObject.GetComponent<ColorGrading>();
        return rewind;
    }
}
