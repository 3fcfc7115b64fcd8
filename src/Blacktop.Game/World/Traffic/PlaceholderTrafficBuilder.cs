/*
 * Sets out stationary cars at the given spots and returns the parent that holds them. Build walks
 * the spots once and gives each a tagged root with a kinematic body and a solid box, a visible box
 * child and a wider trigger child. Size feeds all three boxes, so the drawn car matches the one
 * that is hit.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World;

/// <summary>
/// A few parked cars to pass close to, each with the traffic car's root collider and near-miss
/// zone, for a map that has no traffic yet.
/// </summary>
public static class PlaceholderTrafficBuilder
{
    static readonly Vector3 Size = new(1.8f, 1.4f, 4.2f);
    const float ZoneMargin = 4f;

    public static SceneObject Build(Scene scene, IReadOnlyList<(Vector3 Position, float Yaw)> spots)
    {
        var parent = new SceneObject(scene, "ParkedCars");
        var paint = new Material("ParkedPaint", new Color(0.2f, 0.45f, 0.8f)) { Glossiness = 0.6f };
        for (int i = 0; i < spots.Count; i++)
        {
            var car = new SceneObject(scene, "ParkedCar " + i, parent.Transform) { Tag = Tags.TrafficCar };
            car.Transform.Position = spots[i].Position;
            car.Transform.EulerAngles = new Vector3(0f, spots[i].Yaw, 0f);
            car.AddComponent<RigidBody>().IsKinematic = true;
            var hull = car.AddComponent<BoxCollider>();
            hull.Size = Size;
            // Half the 1.4 m height lifts the box by 0.7 m, so a spot's position is the ground
            // point under the car.
            hull.Center = new Vector3(0f, Size.Y * 0.5f, 0f);

            var shell = new SceneObject(scene, "Body", car.Transform);
            shell.Transform.LocalPosition = hull.Center;
            shell.Transform.LocalScale = Size;
            var r = shell.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Box;
            r.Material = paint;

            var zone = new SceneObject(scene, Tags.ComboTrigger, car.Transform) { Tag = Tags.ComboTrigger };
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // The margin is shared by both sides: 1.8 + 4 gives 5.8 m, 2 m beyond each flank,
            // while each end gains 0.75 m.
            box.Size = new Vector3(Size.X + ZoneMargin, 1.6f, Size.Z + 1.5f);
            box.Center = new Vector3(0f, 0.9f, 0f);
        }
        return parent;
    }
}
