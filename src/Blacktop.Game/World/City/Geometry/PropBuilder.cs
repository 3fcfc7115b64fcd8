/*
 * Builds the city's street furniture and landmarks out of simple MeshBatch shapes. Build walks the
 * data lists and passes each entry to the method for its kind, which picks a static batch by
 * material and position. Glowing parts, the lamp heads and the lighthouse lantern, go to a
 * separate material. Collision is much simpler than the drawn shape, such as a post for a trunk or
 * a ring of walls for a plinth, and cranes add none.
 */
using System.Numerics;
using Blacktop.Game.World.City.Data;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.City.Geometry;

/// <summary>Street lamps, palms, park trees, barriers, the lighthouse and the harbour's cranes and containers.</summary>
public sealed class PropBuilder
{
    static readonly Color[] ContainerColors =
    [
        new(0.75f, 0.20f, 0.15f), new(0.15f, 0.35f, 0.65f), new(0.20f, 0.55f, 0.35f), new(0.85f, 0.60f, 0.15f), new(0.55f, 0.55f, 0.58f),
    ];

    readonly StaticBatcher batcher;
    readonly CityMaterials mats;
    readonly CollisionMesh collision;

    public PropBuilder(StaticBatcher batcher, CityMaterials mats, CollisionMesh collision)
    {
        this.batcher = batcher;
        this.mats = mats;
        this.collision = collision;
    }

    public void Build(PropsData props, HarbourData harbour)
    {
        // Entries are plain number arrays: position first, then yaw for lamps or scale for palms
        // and trees. A barrier holds its two end points.
        foreach (var l in props.Lamps) Lamp(new Vector2(l[0], l[1]), l[2]);
        foreach (var p in props.Palms) Palm(new Vector2(p[0], p[1]), p[2]);
        foreach (var t in props.Trees) Tree(new Vector2(t[0], t[1]), t[2]);
        foreach (var b in props.Barriers) Barrier(new Vector2(b[0], b[1]), new Vector2(b[2], b[3]));
        // Any length other than two means no lighthouse is built. Its position goes through
        // CityMetrics.P, whereas the lists above are used as they stand.
        if (props.Lighthouse.Length == 2) Lighthouse(CityMetrics.P(props.Lighthouse));
        foreach (var c in harbour.Cranes) Crane(new Vector2(c[0], c[1]), c[2]);
        // The fourth number is the count of containers in the stack, with any fraction cut off.
        foreach (var c in harbour.Containers) Containers(new Vector2(c[0], c[1]), c[2], (int)c[3]);
    }

    void Lamp(Vector2 at, float yaw)
    {
        var m = batcher.At(mats.Matte, at);
        m.Cylinder(W(at, CityMetrics.KerbHeight), 7.5f, 0.14f, 0.09f, 6, CityColors.Metal);
        collision.Post(at, 0.15f, 3f);
        float r = yaw * MathF.PI / 180f;
        var dir = new Vector2(MathF.Sin(r), MathF.Cos(r));
        var arm = at + dir * 1.0f;
        // Boxes are centred on their point, so an arm 2 long placed 1 out starts at the pole. The
        // head, centred 1.9 out, covers 1.5 to 2.3 and ends at 7.42, just under the arm.
        m.Box(new Vector3(arm.X, 7.45f, arm.Y), new Vector3(0.12f, 0.12f, 2.0f), yaw, CityColors.Metal);
        var head = at + dir * 1.9f;
        batcher.At(mats.Glow, at).Box(new Vector3(head.X, 7.2f, head.Y), new Vector3(0.45f, 0.22f, 0.8f), yaw, Color.White);
    }

    void Palm(Vector2 at, float s)
    {
        var m = batcher.At(mats.Matte, at);
        collision.Post(at, 0.3f * s, 3f);
        // a curved trunk: stacked, leaning pieces
        var pos = W(at, 0f);
        var lean = new Vector3(0.35f, 0f, 0.2f) * s;
        for (int i = 0; i < 4; i++)
        {
            float h = 2.1f * s;
            // Each piece leans more than the last, by factors 0.4, 0.7, 1.0 and 1.3, which bends
            // the trunk. Adding the step and height to pos starts the next piece where this one
            // ends.
            var step = lean * (0.4f + i * 0.3f);
            // At s = 1 the radii run 0.26, 0.23, 0.20, 0.17, 0.14, each top matching the next
            // base. The 0.03 taper is not scaled, so s has to stay above about 0.39 for the last
            // radius to be positive.
            m.Cylinder(pos, h, 0.26f * s - i * 0.03f, 0.23f * s - i * 0.03f, 6, CityColors.Trunk, step);
            pos += step + new Vector3(0f, h, 0f);
        }
        for (int k = 0; k < 9; k++)
        {
            // Fronds stand 40 degrees apart. The offset from at.X turns each crown differently,
            // yet the same on every build.
            float a = k * MathF.Tau / 9f + at.X * 0.1f;
            var d = Vector3.Normalize(new Vector3(MathF.Cos(a), k % 2 == 0 ? 0.25f : -0.05f, MathF.Sin(a)));
            var shade = k % 3 == 0 ? Color.Lerp(CityColors.PalmLeaf, CityColors.Leaf, 0.5f) : CityColors.PalmLeaf;
            m.Leaf(pos, d, 4.2f * s, 1.1f * s, 1.8f * s, shade);
        }
        m.Blob(pos, new Vector3(0.5f, 0.4f, 0.5f) * s, CityColors.Trunk);
    }

    void Tree(Vector2 at, float s)
    {
        var m = batcher.At(mats.Matte, at);
        m.Cylinder(W(at, 0f), 2.6f * s, 0.25f * s, 0.18f * s, 6, CityColors.Trunk);
        collision.Post(at, 0.25f * s, 2.5f);
        // The scale acts as a radius per axis, so at s = 1 this crown spans 1.9 to 6.5 and hides
        // the trunk's top at 2.6.
        m.Blob(W(at, 4.2f * s), new Vector3(2.6f, 2.3f, 2.6f) * s, CityColors.Leaf);
        m.Blob(W(at + new Vector2(0.8f, 0.5f) * s, 5.4f * s), new Vector3(1.7f, 1.6f, 1.7f) * s, Color.Lerp(CityColors.Leaf, CityColors.Park, 0.5f));
    }

    void Barrier(Vector2 a, Vector2 b)
    {
        float len = Vector2.Distance(a, b);
        // The two ends must be distinct, since dir divides by len and the post loop advances by
        // len / 2.
        var dir = (b - a) / len;
        float yaw = CityMetrics.YawOf(dir);
        // Pieces are stretched to fill the length exactly: 4.6 gives four of 1.15, and anything
        // shorter than 1 gives a single piece.
        int pieces = Math.Max(1, (int)(len / 1.0f));
        for (int i = 0; i < pieces; i++)
        {
            var c = a + dir * ((i + 0.5f) * len / pieces);
            batcher.At(mats.Matte, c).Box(new Vector3(c.X, 0.45f, c.Y), new Vector3(0.2f, 0.35f, len / pieces), yaw, i % 2 == 0 ? CityColors.BarrierRed : Color.White);
        }
        // Places three posts, at both ends and the middle.
        for (float t = 0f; t <= len; t += len / 2f)
        {
            var p = a + dir * t;
            batcher.At(mats.Matte, p).Box(new Vector3(p.X, 0f, p.Y), new Vector3(0.15f, 0.5f, 0.15f), yaw, CityColors.Metal);
        }
        // Collision is two parallel walls 0.15 to either side, run in opposite directions. Their
        // height of 0.8 equals the top of the rail, 0.45 + 0.35.
        var n = new Vector2(-dir.Y, dir.X) * 0.15f;
        collision.Wall(a + n, b + n, 0f, 0.8f);
        collision.Wall(b - n, a - n, 0f, 0.8f);
    }

    void Lighthouse(Vector2 at)
    {
        var m = batcher.At(mats.Matte, at);
        m.Cylinder(W(at, 0f), 1f, 5f, 5f, 12, CityColors.Concrete);
        m.Polygon(Ring(at, 5f, 12), 1f, CityColors.Concrete);
        for (int i = 0; i < 6; i++)
            m.Cylinder(W(at, 1f + i * 4f), 4f, 3.4f - i * 0.3f, 3.1f - i * 0.3f, 12, i % 2 == 0 ? Color.White : CityColors.BarrierRed);
        batcher.At(mats.Glow, at).Cylinder(W(at, 25f), 2.2f, 1.4f, 1.4f, 10, Color.White);
        m.Cylinder(W(at, 27.2f), 1.6f, 1.8f, 0.2f, 10, CityColors.BarrierRed);
        // Collision follows the plinth of radius 5, not the narrower tower.
        for (int i = 0; i < 12; i++)
        {
            var p = Ring(at, 5f, 12);
            collision.Wall(p[i], p[(i + 1) % 12], 0f, 3f);
        }
    }

    void Crane(Vector2 at, float yaw)
    {
        var m = batcher.At(mats.Matte, at);
        float r = yaw * MathF.PI / 180f;
        var f = new Vector2(MathF.Sin(r), MathF.Cos(r));
        var side = CityMetrics.RightOf(f);
        foreach (var o in new[] { -5f, 5f })
            foreach (var g in new[] { -4f, 4f })
            {
                var p = at + side * o + f * g;
                m.Box(new Vector3(p.X, 0f, p.Y), new Vector3(0.8f, 24f, 0.8f), yaw, CityColors.Crane);
            }
        m.Box(new Vector3(at.X, 24f, at.Y), new Vector3(12f, 1.6f, 9.5f), yaw, CityColors.Crane);
        // The boom is 46 long and centred 12 behind, so it reaches 35 along -f but just 11 along
        // +f. That makes -f the side it overhangs.
        var boom = at - f * 12f;
        m.Box(new Vector3(boom.X, 25.6f, boom.Y), new Vector3(1.4f, 1.4f, 46f), yaw, CityColors.Crane);
        m.Box(new Vector3(at.X + f.X * 3f, 25.6f, at.Y + f.Y * 3f), new Vector3(4f, 3f, 4f), yaw, Color.White);
    }

    void Containers(Vector2 at, float yaw, int stack)
    {
        var m = batcher.At(mats.Matte, at);
        // The starting colour depends on position, so it is repeatable. At (10, 4) the seed is
        // 158, which picks index 3, and the containers above take the following colours in turn.
        // The absolute value keeps the index from going negative.
        int seed = (int)MathF.Abs(at.X * 13f + at.Y * 7f);
        for (int i = 0; i < stack; i++)
            m.Box(new Vector3(at.X, i * 2.6f, at.Y), new Vector3(2.44f, 2.55f, 12.2f), yaw, ContainerColors[(seed + i) % ContainerColors.Length]);
        var corners = Corners(at, yaw, 2.44f, 12.2f);
        // Walls reach 2.6, the spacing of one level, so upper containers have no collision.
        for (int i = 0; i < 4; i++) collision.Wall(corners[i], corners[(i + 1) % 4], 0f, 2.6f);
    }

    /// <summary>
    /// Corners in order round the edge, so that consecutive pairs are sides. They use the same axes
    /// as MeshBatch.Box, with w across and d along the yaw direction.
    /// </summary>
    static Vector2[] Corners(Vector2 at, float yaw, float w, float d)
    {
        float r = yaw * MathF.PI / 180f;
        var f = new Vector2(MathF.Sin(r), MathF.Cos(r)) * (d / 2f);
        var s = CityMetrics.RightOf(new Vector2(MathF.Sin(r), MathF.Cos(r))) * (w / 2f);
        return [at - s - f, at + s - f, at + s + f, at - s + f];
    }

    /// <summary>
    /// Uses the same angles as MeshBatch.Cylinder, so with equal radius and side count the plinth's
    /// lid and collision meet its wall exactly.
    /// </summary>
    static List<Vector2> Ring(Vector2 at, float radius, int n)
    {
        var list = new List<Vector2>(n);
        for (int i = 0; i < n; i++) list.Add(at + new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n)) * radius);
        return list;
    }

    static Vector3 W(Vector2 p, float y) => new(p.X, y, p.Y);
}
