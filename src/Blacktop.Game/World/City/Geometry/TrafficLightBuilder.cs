using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.City.Geometry;

/// <summary>
/// Decorative signals where an avenue or the ring meets other roads: a post on the kerb to the right
/// of each approach with an arm reaching over its lanes. They show a steady green; nobody stops.
/// </summary>
public sealed class TrafficLightBuilder
{
    static readonly Color Housing = new(0.12f, 0.12f, 0.13f);
    static readonly Color Green = new(0.25f, 1f, 0.45f);

    readonly StaticBatcher batcher;
    readonly CityMaterials mats;
    readonly CollisionMesh collision;

    public TrafficLightBuilder(StaticBatcher batcher, CityMaterials mats, CollisionMesh collision)
    {
        this.batcher = batcher;
        this.mats = mats;
        this.collision = collision;
    }

    /// <summary>Returns how many signals it put up.</summary>
    public int Build(RoadNetwork net)
    {
        int count = 0;
        foreach (var j in net.File.Junctions)
        {
            if (j.Ends.Length < 3 || !AnyTwoLane(j.Ends, net)) continue;
            foreach (var end in j.Ends)
            {
                if (!net.TryParseEnd(end, out var road, out bool first) || road.Waypoints.Length < 2) continue;
                var at = CityMetrics.P(first ? road.Waypoints[0] : road.Waypoints[^1]);
                // the direction of a car arriving at the junction along this road
                var arriving = RoadNetwork.EndDirection(road, first) * (first ? -1f : 1f);
                var right = CityMetrics.RightOf(arriving);
                float hw = CityMetrics.HalfWidth(road);
                var post = at + right * (hw + 0.8f) - arriving * 1.5f;
                Signal(post, -right, hw * 0.55f, CityMetrics.YawOf(arriving));
                count++;
            }
        }
        return count;
    }

    void Signal(Vector2 post, Vector2 over, float reach, float yaw)
    {
        var m = batcher.At(mats.Matte, post);
        m.Cylinder(new Vector3(post.X, CityMetrics.KerbHeight, post.Y), 5.6f, 0.13f, 0.11f, 6, CityColors.Metal);
        var mid = post + over * (reach / 2f);
        m.Box(new Vector3(mid.X, 5.45f, mid.Y), new Vector3(0.12f, 0.14f, reach), CityMetrics.YawOf(over), CityColors.Metal);
        var head = post + over * reach;
        m.Box(new Vector3(head.X, 4.3f, head.Y), new Vector3(0.4f, 1.2f, 0.35f), yaw, Housing);
        // the lit lamp faces the arriving traffic
        var face = head - new Vector2(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f)) * 0.2f;
        m.Box(new Vector3(face.X, 4.4f, face.Y), new Vector3(0.22f, 0.22f, 0.06f), yaw, Green);
        collision.Post(post, 0.15f, 3f);
    }

    static bool AnyTwoLane(string[] ends, RoadNetwork net)
    {
        foreach (var e in ends)
            if (net.TryParseEnd(e, out var r, out _) && r.TwoLineWay) return true;
        return false;
    }
}
