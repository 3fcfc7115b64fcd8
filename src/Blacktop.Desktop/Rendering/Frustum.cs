using System.Numerics;

namespace Blacktop.Desktop.Rendering;

/// <summary>
/// Six planes of a view volume taken from a row-vector view-projection with GL depth (−w … w),
/// normals pointing inward. Works in whatever space the matrix takes points from.
/// </summary>
public readonly struct Frustum
{
    readonly Plane p0, p1, p2, p3, p4, p5;

    public Frustum(in Matrix4x4 m)
    {
        // clip = p × m; column j of m gives clip component j, so the planes are sums of columns
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        p0 = Make(c4 + c1);
        p1 = Make(c4 - c1);
        p2 = Make(c4 + c2);
        p3 = Make(c4 - c2);
        p4 = Make(c4 + c3);
        p5 = Make(c4 - c3);
    }

    static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>False only when the box lies wholly outside one plane (so it is surely invisible).</summary>
    public bool Intersects(Vector3 center, Vector3 extents) =>
        Inside(p0, center, extents) && Inside(p1, center, extents) && Inside(p2, center, extents) &&
        Inside(p3, center, extents) && Inside(p4, center, extents) && Inside(p5, center, extents);

    static bool Inside(in Plane p, Vector3 c, Vector3 e)
    {
        float r = e.X * MathF.Abs(p.Normal.X) + e.Y * MathF.Abs(p.Normal.Y) + e.Z * MathF.Abs(p.Normal.Z);
        return Vector3.Dot(p.Normal, c) + p.D >= -r;
    }

    /// <summary>The world box of a local box (<paramref name="min"/>, <paramref name="max"/>) through <paramref name="localToWorld"/>.</summary>
    public static void TransformBounds(Vector3 min, Vector3 max, in Matrix4x4 localToWorld, out Vector3 center, out Vector3 extents)
    {
        var c = (min + max) * 0.5f;
        var e = (max - min) * 0.5f;
        center = Vector3.Transform(c, localToWorld);
        extents = new Vector3(
            MathF.Abs(localToWorld.M11) * e.X + MathF.Abs(localToWorld.M21) * e.Y + MathF.Abs(localToWorld.M31) * e.Z,
            MathF.Abs(localToWorld.M12) * e.X + MathF.Abs(localToWorld.M22) * e.Y + MathF.Abs(localToWorld.M32) * e.Z,
            MathF.Abs(localToWorld.M13) * e.X + MathF.Abs(localToWorld.M23) * e.Y + MathF.Abs(localToWorld.M33) * e.Z);
    }
}
