/*
 * Cuts a polygon into triangles by repeatedly removing a corner whose triangle holds no other
 * remaining point. Triangulate keeps the surviving corners in idx and tests candidates through
 * AnyInside and InTriangle. Fewer than three points give an empty list.
 */
using System.Numerics;

namespace Blacktop.Game.World.City.Geometry;

/// <summary>Ear clipping for the island's simple (not convex) shoreline polygon.</summary>
public static class PolygonTriangulator
{
    /// <summary>Triangles as index triples into <paramref name="poly"/> (any winding).</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> poly)
    {
        var result = new List<int>();
        var idx = new List<int>(poly.Count);
        for (int i = 0; i < poly.Count; i++) idx.Add(i);
        float area = 0f;
        for (int i = 0; i < poly.Count; i++) area += GroundMath.Cross(poly[i], poly[(i + 1) % poly.Count]);
        // The sign of the summed area gives the winding; multiplying by it makes convex corners
        // positive either way round.
        float sign = area >= 0f ? 1f : -1f;
        int guard = poly.Count * poly.Count;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int a = idx[(i + idx.Count - 1) % idx.Count], b = idx[i], c = idx[(i + 1) % idx.Count];
                // Reflex and straight corners cannot be ears.
                if (GroundMath.Cross(poly[b] - poly[a], poly[c] - poly[b]) * sign <= 0f) continue;
                if (AnyInside(poly, idx, a, b, c)) continue;
                result.Add(a);
                result.Add(b);
                result.Add(c);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            // With no ear left the loop stops, and the triangles found so far are returned.
            if (!clipped) break;
        }
        if (idx.Count == 3) result.AddRange(idx);
        return result;
    }

    static bool AnyInside(IReadOnlyList<Vector2> poly, List<int> idx, int a, int b, int c)
    {
        foreach (int k in idx)
        {
            if (k == a || k == b || k == c) continue;
            if (InTriangle(poly[k], poly[a], poly[b], poly[c])) return true;
        }
        return false;
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = GroundMath.Cross(b - a, p - a), d2 = GroundMath.Cross(c - b, p - b), d3 = GroundMath.Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        // Mixed signs mean outside. A zero counts as neither, so a point on an edge is inside and
        // blocks the ear.
        return !(neg && pos);
    }
}
