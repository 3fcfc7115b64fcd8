using System.Numerics;

namespace Blacktop.Platform.Navigation;

// String pulling: the corridor's portals form a funnel from the apex; each new portal narrows one
// side, and when a side would cross the other, the crossed side's end becomes a corner and the new
// apex. Portals are first narrowed by PathMargin so corners keep clear of the kerbs.
public sealed partial class NavMesh
{
    void Funnel(Vector3 start, Vector3 end, int portalCount, NavMeshPath path)
    {
        var s = search;
        int n = portalCount + 2;
        s.EnsurePortals(n);
        var left = s.PortalLeft;
        var right = s.PortalRight;
        left[0] = right[0] = start;
        for (int i = 0; i < portalCount; i++)
        {
            ref readonly var link = ref links[s.Corridor[i]];
            Narrow(link.Left, link.Right, PathMargin, out left[i + 1], out right[i + 1]);
        }
        left[n - 1] = right[n - 1] = end;

        path.Add(start);
        var apex = start;
        var fl = left[0];
        var fr = right[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < n; i++)
        {
            var l = left[i];
            var r = right[i];
            // the right side moves in
            if (Cross(apex, fr, r) >= 0f)
            {
                if (Same(apex, fr) || Cross(apex, fl, r) < 0f)
                {
                    fr = r;
                    rightIndex = i;
                }
                else
                {
                    // it crossed the left side: the left end is a corner
                    apex = fl;
                    apexIndex = leftIndex;
                    AddCorner(path, apex);
                    fl = fr = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            // the left side moves in
            if (Cross(apex, fl, l) <= 0f)
            {
                if (Same(apex, fl) || Cross(apex, fr, l) > 0f)
                {
                    fl = l;
                    leftIndex = i;
                }
                else
                {
                    apex = fr;
                    apexIndex = rightIndex;
                    AddCorner(path, apex);
                    fl = fr = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(path, end);
        if (path.CornerCount == 1) path.Add(end);
    }

    static void AddCorner(NavMeshPath path, Vector3 corner)
    {
        if (path.CornerCount > 0 && Same(path.Corners[^1], corner)) return;
        path.Add(corner);
    }

    /// <summary>Moves both ends of a portal toward its middle by <paramref name="margin"/>, at most to the middle.</summary>
    static void Narrow(Vector3 left, Vector3 right, float margin, out Vector3 l, out Vector3 r)
    {
        float length = Vector3.Distance(left, right);
        if (margin <= 0f || length < 1e-6f)
        {
            l = left;
            r = right;
            return;
        }
        float t = MathF.Min(margin / length, 0.5f);
        l = Vector3.Lerp(left, right, t);
        r = Vector3.Lerp(right, left, t);
    }

    /// <summary>Twice the signed area of (o, a, b) seen from above: positive when b lies left of o→a.</summary>
    static float Cross(Vector3 o, Vector3 a, Vector3 b) => (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);

    static bool Same(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z) < 1e-6f;
}
