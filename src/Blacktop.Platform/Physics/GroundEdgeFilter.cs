using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

/// <summary>
/// Jitter's internal-edge filter for what a car rolls or slides over (floors, ramps), and none for
/// walls. Our walls are laid both ways and built of pieces that meet and overlap, so at a wall's
/// end, corner or door jamb the filter's neighbour is the twin facing into the wall or a crease of
/// another piece; it then bends the contact toward that face and a hull touching the corner is
/// pressed from both sides and held there by friction, whatever the wheels do. Against a wall the
/// plain contact normal is the right one.
/// </summary>
internal sealed class GroundEdgeFilter : INarrowPhaseFilter
{
    /// <summary>Triangles whose normal is steeper than this (cosine from up) are walls.</summary>
    const float WallCos = 0.7f;

    readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var tri = shapeA as TriangleShape ?? shapeB as TriangleShape;
        if (tri is not null && IsWall(tri)) return true;
        return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    static bool IsWall(TriangleShape t)
    {
        var n = JVector.Transform(t.Mesh.Indices[t.Index].Normal, t.RigidBody.Orientation);
        return MathF.Abs(n.Y) < WallCos * n.Length();
    }
}
