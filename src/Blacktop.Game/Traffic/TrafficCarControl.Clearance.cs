using System.Numerics;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Traffic;

// Setting a car down where another car already stands wedges the two together (a bus and two
// cars stayed locked for good in a long drive), so the set-down first looks along the lane.
public sealed partial class TrafficCarControl
{
    /// <summary>What a set-down must not land in: cars, the player, the police.</summary>
    public const int OccupiedMask = (1 << PhysicsLayers.Default) | (1 << PhysicsLayers.Player) | (1 << PhysicsLayers.Traffic) | (1 << PhysicsLayers.Police);

    float halfLength;
    float sweepRadius;
    float sweepHeight;

    void MeasureHull()
    {
        var hull = GetComponent<BoxCollider>();
        if (hull is null) return;
        halfLength = hull.Size.Z * 0.5f;
        sweepHeight = hull.Center.Y;
        // kept clear of the road surface and kerbs
        sweepRadius = MathF.Min(hull.Size.X * 0.5f, sweepHeight - 0.2f);
    }

    /// <summary>True when a body already stands on the lane point, over the car's length.</summary>
    bool LanePointTaken()
    {
        if (halfLength <= 0f || sweepRadius <= 0f || FollowPoint is null) return false;
        var at = FollowPoint.Position + Vector3.UnitY * sweepHeight;
        var along = FollowPoint.Forward;
        float reach = halfLength + 1f;
        return Platform.Physics.PhysicsWorld.For(Scene).SphereCast(at - along * reach, sweepRadius, along, out _, 2f * reach, OccupiedMask, RB);
    }
}
