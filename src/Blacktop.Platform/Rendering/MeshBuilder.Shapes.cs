/*
 * Appends parametric solids and flat shapes to the vertex and index lists that the builder's other
 * methods fill and bake. Each shape works out corners, normals and uvs in its own coordinates,
 * then passes them through AddVertex or AddQuad, which apply the current transform and colour, so
 * both must be set before the call. AddTriangle picks the winding from a facing vector, which
 * leaves the shapes free to list corners in either order. That vector has to be in transformed
 * space, like the stored vertices it is compared with. Calls accumulate, so several shapes can
 * share one mesh.
 */
using System.Numerics;

namespace Blacktop.Platform.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>An axis-aligned box of full <paramref name="size"/> around <paramref name="center"/>; uvs in metres when <paramref name="uvPerMetre"/> is set, else 0–1 per face.</summary>
    public void AddBox(Vector3 center, Vector3 size, float uvPerMetre = 0f)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // two axes spanning the face
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // Completes the face's axes and may point in a negative direction, which is why the
            // half extents below are taken with the absolute axis: a signed one would flip the
            // product.
            var v = Vector3.Cross(n, u);
            var hu = u * Vector3.Dot(h, Abs(u));
            var hv = v * Vector3.Dot(h, Abs(v));
            var c = center + n * Vector3.Dot(h, Abs(n));
            // AddQuad runs its first uv axis from p0 to p1, here along hv, so hv comes first. A 2
            // × 3 × 4 box at 1 uv per metre gives (4, 3) on its +X face.
            var uvMax = uvPerMetre > 0f ? new Vector2(hv.Length() * 2f, hu.Length() * 2f) * uvPerMetre : Vector2.One;
            AddQuad(c - hu - hv, c - hu + hv, c + hu + hv, c + hu - hv, n, uvMax);
        }
    }

    /// <summary>A cylinder standing on the y axis, <paramref name="height"/> tall and centred on <paramref name="center"/>, capped.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, int segments = 16)
    {
        // With two segments d0 and d1 would be opposite and their sum, used below to face the
        // walls, would vanish.
        segments = Math.Max(3, segments);
        float y0 = center.Y - height * 0.5f, y1 = center.Y + height * 0.5f;
        int topCenter = AddVertex(new Vector3(center.X, y1, center.Z), Vector3.UnitY, new Vector2(0.5f, 0.5f));
        int bottomCenter = AddVertex(new Vector3(center.X, y0, center.Z), -Vector3.UnitY, new Vector2(0.5f, 0.5f));
        var up = Vector3.TransformNormal(Vector3.UnitY, normalTransform);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            var c0 = new Vector3(center.X, 0f, center.Z);
            // Rim vertices are not shared between wall and caps, because each needs its own normal
            // for a hard edge. Every segment therefore adds eight, and 16 segments make 130 with
            // the two centres. The last segment's u ends at 1 instead of wrapping to 0, so the
            // texture does not run backwards at the seam.
            int b0 = AddVertex(c0 + d0 * radius + Vector3.UnitY * y0, d0, new Vector2((float)i / segments, 0f));
            int b1 = AddVertex(c0 + d1 * radius + Vector3.UnitY * y0, d1, new Vector2((float)(i + 1) / segments, 0f));
            int t1 = AddVertex(c0 + d1 * radius + Vector3.UnitY * y1, d1, new Vector2((float)(i + 1) / segments, 1f));
            int t0 = AddVertex(c0 + d0 * radius + Vector3.UnitY * y1, d0, new Vector2((float)i / segments, 1f));
            // The sum points through the middle of the wall panel; its length is irrelevant, since
            // AddTriangle reads only the sign of a dot product.
            var side = Vector3.TransformNormal(d0 + d1, normalTransform);
            AddTriangle(b0, b1, t1, side);
            AddTriangle(b0, t1, t0, side);
            int tc0 = AddVertex(c0 + d0 * radius + Vector3.UnitY * y1, Vector3.UnitY, new Vector2(0.5f + d0.X * 0.5f, 0.5f + d0.Z * 0.5f));
            int tc1 = AddVertex(c0 + d1 * radius + Vector3.UnitY * y1, Vector3.UnitY, new Vector2(0.5f + d1.X * 0.5f, 0.5f + d1.Z * 0.5f));
            AddTriangle(topCenter, tc0, tc1, up);
            int bc0 = AddVertex(c0 + d0 * radius + Vector3.UnitY * y0, -Vector3.UnitY, new Vector2(0.5f + d0.X * 0.5f, 0.5f + d0.Z * 0.5f));
            int bc1 = AddVertex(c0 + d1 * radius + Vector3.UnitY * y0, -Vector3.UnitY, new Vector2(0.5f + d1.X * 0.5f, 0.5f + d1.Z * 0.5f));
            AddTriangle(bottomCenter, bc0, bc1, -up);
        }
    }

    /// <summary>A UV sphere around <paramref name="center"/>.</summary>
    public void AddSphere(Vector3 center, float radius, int segments = 16, int rings = 10)
    {
        segments = Math.Max(3, segments);
        // A single ring would run from pole to pole, and both triangle tests below would reject
        // it, leaving no faces.
        rings = Math.Max(2, rings);
        int start = vertices.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                AddVertex(center + n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        // Each ring holds one vertex more than its segments, repeating the first position with u =
        // 1 to close the seam. The defaults give 17 × 11 = 187 vertices.
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + 1, c = a + row, d = c + 1;
                // Adds the offsets of two opposite corners from the centre, which gives an outward
                // direction. The stored corners are already transformed, so the centre must be
                // too.
                var out0 = vertices[a] + vertices[d] - 2f * Vector3.Transform(center, transform);
                // At the poles one side of the cell shrinks to a point, so the triangle that would
                // have no area is left out: a, b, d in the first ring and a, d, c in the last. The
                // defaults yield 16 × 18 = 288 triangles.
                if (r > 0) AddTriangle(a, b, d, out0);
                if (r < rings - 1) AddTriangle(a, d, c, out0);
            }
        }
    }

    /// <summary>A flat rectangle at y = <paramref name="center"/>.Y facing up, uvs repeating every <paramref name="uvTile"/> metres (0: once).</summary>
    public void AddPlane(Vector3 center, float width, float depth, float uvTile = 0f)
    {
        var hx = new Vector3(width * 0.5f, 0f, 0f);
        var hz = new Vector3(0f, 0f, depth * 0.5f);
        var uvMax = uvTile > 0f ? new Vector2(width / uvTile, depth / uvTile) : Vector2.One;
        AddQuad(center - hx - hz, center + hx - hz, center + hx + hz, center - hx + hz, Vector3.UnitY, uvMax);
    }

    /// <summary>
    /// A prism over a simple polygon footprint (x, z points, either winding) from <paramref name="bottom"/>
    /// to <paramref name="top"/>, with a flat roof. Wall uvs are in metres (u round the footprint, v up)
    /// divided by <paramref name="wallUvSize"/>, so a facade texture tiles by storey.
    /// </summary>
    public void AddExtrudedPolygon(ReadOnlySpan<Vector2> footprint, float bottom, float top, Vector2 wallUvSize)
    {
        int n = footprint.Length;
        if (n < 3) throw new ArgumentException("a footprint needs at least three points", nameof(footprint));
        // Twice the signed area; only its sign matters, telling the winding. The square (0,0),
        // (1,0), (1,1), (0,1) sums to 2, and its first edge (1,0) then gets the outward normal
        // (0,0,-1).
        float area = 0f;
        for (int i = 0; i < n; i++) area += footprint[i].X * footprint[(i + 1) % n].Y - footprint[(i + 1) % n].X * footprint[i].Y;
        // Distance walked round the footprint, so that u carries on from one wall to the next.
        float around = 0f;
        for (int i = 0; i < n; i++)
        {
            var a2 = footprint[i];
            var b2 = footprint[(i + 1) % n];
            var edge = b2 - a2;
            float len = edge.Length();
            // Avoids dividing by a near-zero length, for instance when the last point repeats the
            // first.
            if (len < 1e-5f) continue;
            // outward: right of the edge for a clockwise (negative area in x,z) footprint, left otherwise
            var outward = area > 0f ? new Vector3(edge.Y, 0f, -edge.X) / len : new Vector3(-edge.Y, 0f, edge.X) / len;
            var a = new Vector3(a2.X, bottom, a2.Y);
            var b = new Vector3(b2.X, bottom, b2.Y);
            float u0 = around / wallUvSize.X, u1 = (around + len) / wallUvSize.X, v1 = (top - bottom) / wallUvSize.Y;
            int i0 = AddVertex(a, outward, new Vector2(u0, 0f));
            int i1 = AddVertex(b, outward, new Vector2(u1, 0f));
            int i2 = AddVertex(b with { Y = top }, outward, new Vector2(u1, v1));
            int i3 = AddVertex(a with { Y = top }, outward, new Vector2(u0, v1));
            var facing = Vector3.TransformNormal(outward, normalTransform);
            AddTriangle(i0, i1, i2, facing);
            AddTriangle(i0, i2, i3, facing);
            around += len;
        }
        AddRoof(footprint, top);
    }

    /// <summary>
    /// Expects at least three points, which the caller has checked. It repeatedly cuts off a convex
    /// corner whose triangle holds no other remaining corner; an L of six points takes three cuts
    /// plus the final triangle.
    /// </summary>
    void AddRoof(ReadOnlySpan<Vector2> footprint, float top)
    {
        // ear clipping: footprints are small, so the quadratic walk is fine
        var idx = new List<int>(footprint.Length);
        int first = vertices.Count;
        for (int i = 0; i < footprint.Length; i++)
        {
            AddVertex(new Vector3(footprint[i].X, top, footprint[i].Y), Vector3.UnitY, footprint[i] * 0.1f);
            idx.Add(i);
        }
        // Multiplying cross products by this signed area lets the same tests serve both windings.
        float sign = 0f;
        for (int i = 0; i < footprint.Length; i++) sign += footprint[i].X * footprint[(i + 1) % footprint.Length].Y - footprint[(i + 1) % footprint.Length].X * footprint[i].Y;
        var up = Vector3.TransformNormal(Vector3.UnitY, normalTransform);
        int guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            bool clipped = false;
            for (int k = 0; k < idx.Count; k++)
            {
                var a = footprint[idx[(k + idx.Count - 1) % idx.Count]];
                var b = footprint[idx[k]];
                var c = footprint[idx[(k + 1) % idx.Count]];
                // Skips reflex corners, and straight ones, whose triangle would have no area.
                if (Cross(b - a, c - b) * sign <= 0f) continue;
                bool inside = false;
                for (int m = 0; m < idx.Count && !inside; m++)
                {
                    int j = idx[m];
                    if (j == idx[k] || j == idx[(k + 1) % idx.Count] || j == idx[(k + idx.Count - 1) % idx.Count]) continue;
                    inside = InTriangle(footprint[j], a, b, c, sign);
                }
                if (inside) continue;
                AddTriangle(first + idx[(k + idx.Count - 1) % idx.Count], first + idx[k], first + idx[(k + 1) % idx.Count], up);
                idx.RemoveAt(k);
                clipped = true;
                // The cut changes the neighbouring corners, so the search starts again on the
                // shortened list.
                break;
            }
            // Without a cut the list is unchanged, and another pass would only fail the same way.
            if (!clipped) break;
        }
        if (idx.Count >= 3) AddTriangle(first + idx[0], first + idx[1], first + idx[2], up);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Points on the border count as inside; the sign must match the triangle's winding.
    /// </summary>
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c, float sign) =>
        Cross(b - a, p - a) * sign >= 0f && Cross(c - b, p - b) * sign >= 0f && Cross(a - c, p - c) * sign >= 0f;

    static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
