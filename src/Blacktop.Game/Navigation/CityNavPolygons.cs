using System.Numerics;
using Blacktop.Game.World.City;
using Blacktop.Game.World.City.Data;
using Blacktop.Platform.Navigation;

namespace Blacktop.Game.Navigation;

/// <summary>
/// What a car can drive on, as the navigation mesh's polygons: every asphalt piece and junction
/// plate the city drew, and the garage's kerb-free drive from its door to the road's edge (so a
/// route to the garage ends inside it, not at the kerb).
/// </summary>
public static class CityNavPolygons
{
    /// <summary>The drive is this much narrower than the door on each side, metres.</summary>
    const float DriveInset = 1f;
    /// <summary>The drive starts this far inside the door, metres.</summary>
    const float DriveInside = 4f;
    /// <summary>The door of the garage building, metres (as the garage builder makes it).</summary>
    const float DoorWidth = 12f;

    public static NavMeshBuilder From(CityObjects city, GarageSite garage)
    {
        var builder = new NavMeshBuilder();
        Span<Vector3> corners = stackalloc Vector3[64];
        foreach (var poly in city.Walkable)
        {
            int n = Math.Min(poly.Length, corners.Length);
            for (int i = 0; i < n; i++) corners[i] = CityMetrics.W(poly[i], CityMetrics.RoadSurfaceY);
            builder.Add(corners[..n]);
        }
        if (Drive(city.Network, garage) is { } drive) builder.Add(drive);
        return builder;
    }

    /// <summary>The drive's four corners, or null when no road lies in front of the door.</summary>
    public static Vector3[]? Drive(RoadNetwork net, GarageSite garage)
    {
        if (garage.Center is not { Length: 2 } || garage.Size is not { Length: >= 2 }) return null;
        var c = CityMetrics.P(garage.Center);
        float yaw = garage.Yaw * MathF.PI / 180f;
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var right = CityMetrics.RightOf(forward);
        float half = DoorWidth / 2f - DriveInset;
        var door = c + forward * (garage.Size[1] / 2f);
        var inLeft = door - right * half - forward * DriveInside;
        var inRight = door + right * half - forward * DriveInside;
        if (RoadEdge(net, inLeft, forward) is not { } outLeft || RoadEdge(net, inRight, forward) is not { } outRight) return null;
        float y = CityMetrics.RoadSurfaceY;
        return [CityMetrics.W(inLeft, y), CityMetrics.W(inRight, y), CityMetrics.W(outRight, y), CityMetrics.W(outLeft, y)];
    }

    // Where a line from the garage first meets asphalt, to a millimetre; null within 60 m of nothing.
    static Vector2? RoadEdge(RoadNetwork net, Vector2 from, Vector2 dir)
    {
        const float Step = 0.5f, Reach = 60f;
        float off = 0f;
        for (float s = 0f; s <= Reach; s += Step)
        {
            if (net.DepthOnRoad(from + dir * s) < 0f) { off = s; continue; }
            if (s == 0f) return null;
            float lo = off, hi = s;
            while (hi - lo > 1e-3f)
            {
                float mid = (lo + hi) * 0.5f;
                if (net.DepthOnRoad(from + dir * mid) < 0f) lo = mid;
                else hi = mid;
            }
            return from + dir * hi;
        }
        return null;
    }
}
