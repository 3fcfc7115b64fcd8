using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Traffic;

// The lanes round the player: where a car lifted back onto the road is set down.
public sealed partial class TrafficControl
{
    // lane points of the active waypoints, nearest first; kept between calls
    readonly List<(float Distance, Vector3 Point, Quaternion Facing)> lanes = new();

    /// <summary>
    /// The nearest free lane point of the waypoints round the player, facing the way that lane
    /// drives (the lane layout the traffic cars follow); false with no waypoint near.
    /// </summary>
    public bool NearestLane(Vector3 from, RigidBody? ignore, out Vector3 point, out Quaternion facing)
    {
        lanes.Clear();
        foreach (var w in ActiveWaypointList)
        {
            var start = w.Parent is { ChildCount: > 0 } road ? road.GetChild(0).SceneObject.GetComponent<WaypointConnectPoint>() : null;
            int laneCount = start?.TwoLineWay == true ? 2 : 1;
            float median = start?.MoreDistanceToCenter ?? 0f;
            for (int way = 0; way < 2; way++)
            {
                var e = w.EulerAngles;
                if (way == 1) e.Y += 180f;
                var rot = EulerAngles.ToRotation(e);
                var right = Vector3.Transform(Vector3.UnitX, rot);
                for (int lane = 0; lane < laneCount; lane++)
                {
                    var p = w.Position + right * (TrafficCarControl.LaneWidth * lane + TrafficCarControl.InnerLaneOffset + median);
                    float dx = p.X - from.X, dz = p.Z - from.Z;
                    lanes.Add((dx * dx + dz * dz, p, rot));
                }
            }
        }
        lanes.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var world = PhysicsWorld.For(Scene);
        foreach (var (_, p, rot) in lanes)
        {
            if (IsKeptOut(p) || Occupied(world, p, rot, ignore)) continue;
            point = p;
            facing = rot;
            return true;
        }
        point = default;
        facing = Quaternion.Identity;
        return false;
    }

    // a car's length along the lane, clear of the road and the kerbs
    static bool Occupied(PhysicsWorld world, Vector3 p, Quaternion facing, RigidBody? ignore)
    {
        const float HalfLength = 3.2f, Radius = 0.9f, Height = 1.1f;
        var along = Vector3.Transform(Vector3.UnitZ, facing);
        var at = p + Vector3.UnitY * Height;
        return world.SphereCast(at - along * HalfLength, Radius, along, out _, 2f * HalfLength, TrafficCarControl.OccupiedMask, ignore);
    }
}
