/*
 * Turns a front-to-back list of stations into the closed outer skin of a car body. Each station
 * becomes a ring of eight points, neighbouring rings are joined by quads, and the first and last
 * rings are capped. Ring fixes the point order from which Band picks builder and colour, so the
 * two must change together. CarBodyMeshes runs this before the details go into the same builders.
 */
using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// Skins a body's cross-sections into its shell: painted flanks, bonnet, roof and boot go to the
/// paint builder, glass and the dark underside (which shows inside the wheel arches) to the trim builder.
/// </summary>
public static class CarBodyLoft
{
    public static readonly Color Glass = new(0.10f, 0.13f, 0.18f);
    public static readonly Color Underbody = new(0.05f, 0.05f, 0.06f);

    const int RingSize = 8;

    /// <summary>
    /// Needs at least one station, in falling Z as CarBodyProfile.Stations returns them, because
    /// the first is capped as the nose and the last as the tail.
    /// </summary>
    public static void Build(CarBodyShape shape, IReadOnlyList<CarBodyStation> stations, MeshBuilder paint, MeshBuilder trim)
    {
        Span<Vector3> a = stackalloc Vector3[RingSize];
        Span<Vector3> b = stackalloc Vector3[RingSize];
        Ring(stations[0], a);
        Cap(a, Vector3.UnitZ, paint);
        for (int i = 1; i < stations.Count; i++)
        {
            Ring(stations[i], b);
            // Sampling midway between the rings keeps the test off the stations, many of which
            // stand right on a glass boundary such as a pillar edge.
            var glazing = CarBodyProfile.GlassAt(shape, (stations[i - 1].Z + stations[i].Z) * 0.5f);
            var centre = Centre(a, b);
            for (int k = 0; k < RingSize; k++)
            {
                int n = (k + 1) % RingSize;
                var target = Band(k, glazing, paint, trim);
                Quad(target, a[k], a[n], b[n], b[k], centre);
            }
            // The rear ring starts the next stretch, and after the loop it is the one the tail cap
            // closes.
            b.CopyTo(a);
        }
        Cap(a, -Vector3.UnitZ, paint);
    }

    /// <summary>Edges round the ring: 0/6 lower flanks, 1/5 upper flanks, 2/4 greenhouse sides, 3 top, 7 underside.</summary>
    static MeshBuilder Band(int edge, CarBodyProfile.Glazing glazing, MeshBuilder paint, MeshBuilder trim)
    {
        if (edge == 7)
        {
            trim.CurrentColor = Underbody;
            return trim;
        }
        bool glass = glazing switch
        {
            CarBodyProfile.Glazing.Sides => edge is 2 or 4,
            CarBodyProfile.Glazing.SidesAndTop => edge is 2 or 3 or 4,
            CarBodyProfile.Glazing.Top => edge is 3,
            _ => false,
        };
        if (!glass) return paint;
        trim.CurrentColor = Glass;
        return trim;
    }

    static void Ring(in CarBodyStation s, Span<Vector3> ring)
    {
        ring[0] = new Vector3(-s.BottomHalfWidth, s.Bottom, s.Z);
        ring[1] = new Vector3(-s.HalfWidth, s.Waist, s.Z);
        ring[2] = new Vector3(-s.ShoulderHalfWidth, s.Shoulder, s.Z);
        ring[3] = new Vector3(-s.TopHalfWidth, s.Top, s.Z);
        // Mirrors points 3 to 0 into 4 to 7, so the ring runs up the -X flank and down the +X one.
        for (int k = 0; k < 4; k++) ring[RingSize - 1 - k] = ring[k] with { X = -ring[k].X };
    }

    static Vector3 Centre(ReadOnlySpan<Vector3> a, ReadOnlySpan<Vector3> b)
    {
        var sum = Vector3.Zero;
        for (int k = 0; k < RingSize; k++) sum += a[k] + b[k];
        return sum / (RingSize * 2);
    }

    static void Quad(MeshBuilder target, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 centre)
    {
        // Summing the normals at two opposite corners still gives a direction when one edge has
        // collapsed to a point; a quad with no area is dropped.
        var n = Vector3.Cross(p1 - p0, p3 - p0) + Vector3.Cross(p3 - p2, p1 - p2);
        if (n.LengthSquared() < 1e-10f) return;
        n = Vector3.Normalize(n);
        // The sign of the cross product depends on corner order, so the normal is turned away from
        // the middle of the two rings.
        if (Vector3.Dot(n, (p0 + p1 + p2 + p3) * 0.25f - centre) < 0f) n = -n;
        target.AddQuad(p0, p1, p2, p3, n, Vector2.One);
    }

    static void Cap(ReadOnlySpan<Vector3> ring, Vector3 facing, MeshBuilder target)
    {
        var mid = Vector3.Zero;
        for (int k = 0; k < RingSize; k++) mid += ring[k];
        mid /= RingSize;
        int c = target.AddVertex(mid, facing, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so it indexes the first rim vertex; the modulo below
        // closes the fan, k = 7 joining first + 7 to first.
        int first = target.VertexCount;
        for (int k = 0; k < RingSize; k++) target.AddVertex(ring[k], facing, Vector2.Zero);
        for (int k = 0; k < RingSize; k++) target.AddTriangle(c, first + k, first + (k + 1) % RingSize, facing);
    }
}
