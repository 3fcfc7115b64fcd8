/*
 * Finds the nearest solid along a ray by passing one running best distance, with its normal and
 * entry, through each candidate in turn. The static grid goes first (fine cells, coarse cells,
 * large items, loose entries), then the moving solids, and a candidate takes over only when it is
 * strictly nearer. The moving part relies on the list being sorted by low x, which
 * PhysicsWorld.Step does through SortMoving before its listeners run. Triangles from the grid are
 * tested in built coordinates, everything else where it stands now.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

// Wheel rays: the static grid's triangles and shapes, then the solid shapes of moving bodies near
// the ray (another car's roof), never Jitter's tree with its thousands of city leaves.
internal sealed partial class ShapeIndex
{
    /// <summary>The nearest solid hit within <paramref name="maxDistance"/> along the unit <paramref name="dir"/>.</summary>
    public bool Ray(in JVector origin, in JVector dir, float maxDistance, uint layerMask, RigidBody? ignore,
        out float distance, out JVector normal, out IndexEntry? hit)
    {
        // Doubles as the search limit: a miss leaves maxDistance here, and a hit at exactly
        // maxDistance does not count.
        distance = maxDistance;
        normal = default;
        hit = null;
        var end = origin + dir * maxDistance;
        var box = new JBoundingBox(JVector.Min(origin, end), JVector.Max(origin, end));
        staticSolids.Ray(origin, dir, box, layerMask, ref distance, ref normal, ref hit);

        // moving solids sorted by low x: start where a box as wide as the widest could still reach the ray
        var m = movingSolids;
        // With a ray box from x 10 to 14 and a widest solid of 5, the search starts at low x 5: a
        // box starting at 4.9 ends by 9.9, short of the ray.
        float from = box.Min.X - widestSolid;
        int lo = 0, hi = m.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (m[mid].Box.Min.X < from) lo = mid + 1; else hi = mid;
        }
        for (int i = lo; i < m.Count && m[i].Box.Min.X <= box.Max.X; i++)
        {
            var e = m[i];
            if (JBoundingBox.Disjoint(in e.Box, in box)) continue;
            if (ignore is not null && e.Body.Owner == ignore) continue;
            if ((layerMask & (1u << (e.Collider.SceneObject.Layer & 31))) == 0) continue;
            if (ShapeRay(e, origin, dir, ref distance, ref normal)) hit = e;
        }
        return hit is not null;
    }

    static bool ShapeRay(IndexEntry e, in JVector origin, in JVector dir, ref float best, ref JVector normal)
    {
        var j = e.Body.Jitter;
        JQuaternion o = j.Orientation;
        JVector p = j.Position;
        if (!NarrowPhase.RayCast(e.Shape, o, p, origin, dir, out float lambda, out var n)) return false;
        // The negated test also rejects NaN. On a tie the earlier hit stays, so a static solid
        // wins over a moving one.
        if (!(lambda >= 0f) || lambda >= best) return false;
        best = lambda;
        normal = n;
        return true;
    }

    sealed partial class StaticGrid
    {
        public void Ray(in JVector origin, in JVector dir, in JBoundingBox box, uint layerMask, ref float best, ref JVector normal, ref IndexEntry? hit)
        {
            // Must come before shifted is read, since a rebuild resets it to zero.
            if (dirty) Rebuild();
            if (all.Count == 0) return;
            var builtOrigin = origin - shifted;
            var builtBox = ToBuilt(box);
            // An entry spanning several cells may be tested more than once; the repeat is not
            // nearer than best, so no stamp is needed as in Query.
            fine.Ray(origin, builtOrigin, dir, builtBox, layerMask, ref best, ref normal, ref hit);
            coarse.Ray(origin, builtOrigin, dir, builtBox, layerMask, ref best, ref normal, ref hit);
            RayItems(large, origin, builtOrigin, dir, builtBox, layerMask, ref best, ref normal, ref hit);
            // Loose boxes are kept in present coordinates, so they meet the unshifted box and
            // origin.
            foreach (var e in loose)
            {
                if (JBoundingBox.Disjoint(in e.Box, in box)) continue;
                if ((layerMask & (1u << (e.Collider.SceneObject.Layer & 31))) == 0) continue;
                if (e.Shape is TriangleShape t)
                {
                    t.GetWorldVertices(out var a, out var b, out var c);
                    if (TriangleRay(a, b, c, origin, dir, ref best, ref normal)) hit = e;
                }
                else if (ShapeRay(e, origin, dir, ref best, ref normal)) hit = e;
            }
        }

        // the items' boxes and corners stand where the grid was built; a shape's own pose is where it is now
        static void RayItems(ReadOnlySpan<Item> span, in JVector origin, in JVector builtOrigin, in JVector dir, in JBoundingBox builtBox, uint layerMask, ref float best, ref JVector normal, ref IndexEntry? hit)
        {
            foreach (ref readonly var it in span)
            {
                if (JBoundingBox.Disjoint(in it.Box, in builtBox)) continue;
                var e = it.Entry;
                // A loose entry's cells still hold its old place, so it is skipped here and tested
                // from the loose list instead.
                if (e.Loose || (layerMask & (1u << (e.Collider.SceneObject.Layer & 31))) == 0) continue;
                if (it.IsTriangle)
                {
                    if (TriangleRay(it.A, it.B, it.C, builtOrigin, dir, ref best, ref normal)) hit = e;
                }
                else if (ShapeRay(e, origin, dir, ref best, ref normal)) hit = e;
            }
        }

        /// <summary>Möller–Trumbore from the front face only, as Jitter's triangles take rays.</summary>
        static bool TriangleRay(in JVector a, in JVector b, in JVector c, in JVector origin, in JVector dir, ref float best, ref JVector normal)
        {
            var e1 = b - a;
            var e2 = c - a;
            var p = JVector.Cross(dir, e2);
            float det = JVector.Dot(e1, p);
            // det equals -dir · (e1 × e2), so back faces, parallel rays and degenerate triangles
            // all drop out here.
            if (det <= 1e-12f) return false;
            float inv = 1f / det;
            var s = origin - a;
            float u = JVector.Dot(s, p) * inv;
            if (u < 0f || u > 1f) return false;
            var q = JVector.Cross(s, e1);
            float v = JVector.Dot(dir, q) * inv;
            if (v < 0f || u + v > 1f) return false;
            float t = JVector.Dot(e2, q) * inv;
            if (!(t >= 0f) || t >= best) return false;
            best = t;
            // Not unit length: it is twice the triangle's area, so perpendicular edges of 2 and 3
            // give 6.
            normal = JVector.Cross(e1, e2);
            return true;
        }
    }
}
