using System.Numerics;

namespace Blacktop.Game.Traffic;

// A spot where the player's car is about to be set down among the traffic.
public sealed partial class TrafficControl
{
    /// <summary>
    /// Sends every traffic car within <paramref name="radius"/> metres of <paramref name="point"/>
    /// onto a new route: each leaves at its next step, before the physics could find the player's
    /// car set down inside it.
    /// </summary>
    public void ClearAround(Vector3 point, float radius)
    {
        float r2 = radius * radius;
        foreach (var car in SpawnedTrafficCars)
        {
            if (car.SceneObject.ActiveInHierarchy && Vector3.DistanceSquared(car.Position, point) < r2) TrafficCarChangeRoute(car);
        }
    }
}
