/*
 * Answers two geometric questions about a triangle mesh: how high the ground is under a point, and
 * whether a straight segment is blocked. The constructor takes the collider's vertex and index
 * arrays, and both queries scan them in groups of three indices, one group per triangle.
 * GroundBelow leaves the height on a single triangle to HeightAt and keeps the best result, while
 * Blocked stops at the first hit.
 */
using System.Numerics;
using Blacktop.Platform.Physics;

namespace Blacktop.Tests.World;

/// <summary>Straight ray tests against a static mesh collider's triangles, without the physics engine.</summary>
internal sealed class CollisionProbe
{
    readonly Vector3[] v;
    readonly int[] idx;

    public CollisionProbe(MeshCollider mesh)
    {
        v = mesh.Vertices;
        idx = mesh.Indices;
    }

    /// <summary>Height of the highest surface under (x, z) below <paramref name="fromY"/>, or null over nothing.</summary>
    public float? GroundBelow(float x, float z, float fromY = 50f)
    {
        // Surfaces above fromY are ignored, so with surfaces at 0 and 6 and fromY 5 the answer is
        // 0, not 6.
        float? best = null;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = v[idx[i]];
            var b = v[idx[i + 1]];
            var c = v[idx[i + 2]];
            if (x < MathF.Min(a.X, MathF.Min(b.X, c.X)) || x > MathF.Max(a.X, MathF.Max(b.X, c.X))) continue;
            if (z < MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) || z > MathF.Max(a.Z, MathF.Max(b.Z, c.Z))) continue;
            if (HeightAt(a, b, c, x, z) is float h && h <= fromY && (best is null || h > best)) best = h;
        }
        return best;
    }

    /// <summary>True when the segment from p to q crosses any triangle (walls standing in the way).</summary>
    public bool Blocked(Vector3 p, Vector3 q)
    {
        // The direction is not normalised, so t runs from 0 at p to 1 at q, and a triangle beyond
        // either end does not count.
        var d = q - p;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = v[idx[i]];
            var e1 = v[idx[i + 1]] - a;
            var e2 = v[idx[i + 2]] - a;
            var h = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, h);
            // A determinant near zero means the segment runs parallel to the triangle or the
            // triangle has no area; skipping it avoids dividing by almost nothing.
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = p - a;
            float u = Vector3.Dot(s, h) / det;
            if (u < 0f || u > 1f) continue;
            var qv = Vector3.Cross(s, e1);
            float w = Vector3.Dot(d, qv) / det;
            if (w < 0f || u + w > 1f) continue;
            float t = Vector3.Dot(e2, qv) / det;
            if (t >= 0f && t <= 1f) return true;
        }
        return false;
    }

    static float? HeightAt(Vector3 a, Vector3 b, Vector3 c, float x, float z)
    {
        // Twice the signed area of the triangle seen from above; near zero it is a vertical wall,
        // which has no single height at (x, z).
        float den = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        if (MathF.Abs(den) < 1e-9f) return null;
        float l1 = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / den;
        float l2 = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / den;
        float l3 = 1f - l1 - l2;
        // Slightly negative, so rounding cannot make a point on an edge shared by two triangles
        // miss both.
        const float eps = -1e-5f;
        if (l1 < eps || l2 < eps || l3 < eps) return null;
        return l1 * a.Y + l2 * b.Y + l3 * c.Y;
    }
}
