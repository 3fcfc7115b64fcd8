/*
 * Lays each road as flat quads and upright walls along its RoadCentreLine, then covers each
 * junction with a plate and corner paving. Build drives it: Road samples the line once and hands
 * it to Strip for flat bands and Face for kerbs, both of which work piece by piece at sideways
 * offsets, negative to the left and positive to the right. Output goes to a batcher, a collision
 * mesh and a walkable list that the caller passes in, so Build has to run before the batcher is
 * flushed. Surfaces that overlap are kept apart by small height steps, not by cutting them to
 * shape.
 */
using System.Numerics;
using Blacktop.Game.World.City.Data;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.City.Geometry;

/// <summary>
/// Asphalt, lane paint, kerbs, pavements and junction plates from the road data; the pavements and
/// kerbs go into the collision mesh and the asphalt into the walkable polygons.
/// </summary>
public sealed class RoadSurfaceBuilder
{
    /// <summary>
    /// The flat layers stack by height: corner paving 0.01 below the asphalt, plates 0.01 above it
    /// and paint 0.025 above it. Equal heights would flicker where they overlap, so keep this order
    /// when changing one.
    /// </summary>
    const float PaintY = CityMetrics.RoadSurfaceY + 0.025f;
    const float PlateY = CityMetrics.RoadSurfaceY + 0.01f;
    const float EdgeLine = 0.15f;
    /// <summary>
    /// A dash is 3 long and the gap after it 6, measured along the road's arc length.
    /// </summary>
    const float DashOn = 3f, DashPeriod = 9f;

    readonly StaticBatcher batcher;
    readonly CityMaterials mats;
    readonly CollisionMesh collision;
    readonly List<Vector2[]> walkable;
    readonly Vector2 drivewayCentre;
    readonly float drivewayRadius;

    public RoadSurfaceBuilder(StaticBatcher batcher, CityMaterials mats, CollisionMesh collision, List<Vector2[]> walkable, CircleSite driveway)
    {
        this.batcher = batcher;
        this.mats = mats;
        this.collision = collision;
        this.walkable = walkable;
        // Without a usable centre the driveway sits so far off that InDriveway is false for any
        // ordinary radius, and kerbs and pavements run unbroken.
        drivewayCentre = driveway.Center is { Length: 2 } ? CityMetrics.P(driveway.Center) : new Vector2(float.MaxValue);
        drivewayRadius = driveway.Radius;
    }

    public void Build(RoadNetwork net)
    {
        foreach (var road in net.File.Roads) Road(road, net);
        foreach (var j in net.File.Junctions)
        {
            Plate(net.Plate(j.Id));
            Corners(j, net);
        }
    }

    /// <summary>Paving between the pavements that meet at a junction, so its corners are not grass.</summary>
    void Corners(JunctionData j, RoadNetwork net)
    {
        var pts = new List<Vector2>();
        foreach (var end in j.Ends)
        {
            // An end that names no known road or has a bad suffix is left out, and the rest still
            // count.
            if (!net.TryParseEnd(end, out var road, out bool first)) continue;
            var at = CityMetrics.P(first ? road.Waypoints[0] : road.Waypoints[^1]);
            var right = CityMetrics.RightOf(RoadNetwork.EndDirection(road, first));
            float w = CityMetrics.HalfWidth(road) + CityMetrics.PavementWidth(road);
            pts.Add(at + right * w);
            pts.Add(at - right * w);
        }
        // Each end gives two points, so this asks for at least three ends; a junction of two gets
        // no corner paving.
        if (pts.Count < 6) return;
        var hull = GroundMath.ConvexHull(pts);
        var centre = Vector2.Zero;
        foreach (var p in hull) centre += p;
        // The average of the hull's corners only picks the batch tile. The paving lies under the
        // asphalt, so it shows just where neither road nor plate covers it.
        batcher.At(mats.Matte, centre / hull.Count).Polygon(hull, CityMetrics.RoadSurfaceY - 0.01f, CityColors.Pavement);
    }

    void Road(RoadData road, RoadNetwork net)
    {
        var line = new RoadCentreLine(road);
        float hw = CityMetrics.HalfWidth(road);
        float pw = CityMetrics.PavementWidth(road);
        const float y = CityMetrics.RoadSurfaceY, top = CityMetrics.KerbHeight;

        for (int k = 0; k + 1 < line.Points.Count; k++)
        {
            var a0 = line.At(k, -hw);
            var a1 = line.At(k, hw);
            var b1 = line.At(k + 1, hw);
            var b0 = line.At(k + 1, -hw);
            // Texture v follows arc length, one unit per 9, so it runs on from piece to piece: a
            // piece from 9 to 13.5 gets v from 1 to 1.5.
            float v0 = line.Lengths[k] / 9f, v1 = line.Lengths[k + 1] / 9f;
            batcher.At(mats.Asphalt, (a0 + b1) * 0.5f).Quad(W(a0, y), W(a1, y), W(b1, y), W(b0, y), Vector3.UnitY, Color.White,
                new(0f, v0), new(1f, v0), new(1f, v1), new(0f, v1));
            // Asphalt goes to the walkable list and not to the collision mesh; pavements and kerbs
            // do the reverse.
            walkable.Add([a0, b0, b1, a1]);
        }

        for (int side = -1; side <= 1; side += 2)
        {
            // With hw 6 and pw 2 the left pavement spans -6 to -8 and the right one 6 to 8. The
            // inner kerb faces back to the road, hence -side, and the outer one faces away from
            // it.
            float inner = side * hw, outer = side * (hw + pw);
            Strip(line, inner, outer, top, CityColors.Pavement, mats.Matte, collide: true, skipDriveway: true);
            Face(line, inner, 0f, top, -side, CityColors.Kerb, collide: true, skipDriveway: true);
            Face(line, outer, 0f, top, side, CityColors.Kerb, collide: true, skipDriveway: true);
        }
        if (road.To is null) EndCap(line, hw, pw);

        Paint(road, line, hw);
        if (road.District == "Downtown") Crossings(road, line, hw, net);
    }

    void Paint(RoadData road, RoadCentreLine line, float hw)
    {
        // This is the middle of the edge line, which reaches half of EdgeLine to either side.
        float edge = hw - CityMetrics.Shoulder - 0.12f;
        Strip(line, -edge - EdgeLine / 2, -edge + EdgeLine / 2, PaintY, CityColors.WhitePaint, mats.Paint);
        Strip(line, edge - EdgeLine / 2, edge + EdgeLine / 2, PaintY, CityColors.WhitePaint, mats.Paint);
        float median = CityMetrics.MedianHalfWidth(road);
        // A wide enough centre gap becomes a raised, solid median; a narrower one gets two painted
        // yellow lines.
        if (road.MoreDistanceToCenter >= 1.5f)
        {
            // a planted median with kerbs: palms stand on it
            float m = median - 0.3f;
            Strip(line, -m, m, CityMetrics.KerbHeight, CityColors.Park, mats.Matte, collide: true);
            Face(line, -m, CityMetrics.RoadSurfaceY, CityMetrics.KerbHeight, -1, CityColors.Kerb, collide: true);
            Face(line, m, CityMetrics.RoadSurfaceY, CityMetrics.KerbHeight, 1, CityColors.Kerb, collide: true);
        }
        else
        {
            // The floor of 0.1 keeps the two lines from merging: a median half width of 0.2 would
            // give -0.05, but the lines start at 0.1 and end at 0.22 on each side.
            float c = MathF.Max(median - 0.25f, 0.1f);
            Strip(line, -c - 0.12f, -c, PaintY, CityColors.YellowPaint, mats.Paint);
            Strip(line, c, c + 0.12f, PaintY, CityColors.YellowPaint, mats.Paint);
        }
        if (road.TwoLineWay)
        {
            // The dashed divider lies half a lane beyond Lane0Offset and moves outwards with the
            // widened centre.
            float d = CityMetrics.Lane0Offset + CityMetrics.LaneWidth / 2f + road.MoreDistanceToCenter;
            Strip(line, -d - 0.075f, -d + 0.075f, PaintY, CityColors.WhitePaint, mats.Paint, dashed: true);
            Strip(line, d - 0.075f, d + 0.075f, PaintY, CityColors.WhitePaint, mats.Paint, dashed: true);
        }
    }

    /// <summary>Zebra crossings just inside each end of a downtown street.</summary>
    void Crossings(RoadData road, RoadCentreLine line, float hw, RoadNetwork net)
    {
        for (int e = 0; e < 2; e++)
        {
            bool first = e == 0;
            // A road with no To has an end cap there instead of a junction.
            if (!first && road.To is null) continue;
            var at = first ? line.Points[0] : line.Points[^1];
            // EndDirection follows increasing waypoint index, so it is flipped at the last end to
            // point into the road. The stripes then cover 1.2 to 4.2 from either end.
            var along = RoadNetwork.EndDirection(road, first) * (first ? 1f : -1f);
            var right = CityMetrics.RightOf(along);
            // Stripes are 0.55 wide with equal gaps. With hw 6 they start at -5.1 and the tenth
            // and last at 4.8, ending at 5.35; the limit keeps them inside the asphalt edge.
            for (float o = -hw + 0.9f; o < hw - 0.6f; o += 1.1f)
            {
                var p0 = at + along * 1.2f + right * o;
                var p1 = p0 + right * 0.55f;
                var p2 = p1 + along * 3f;
                var p3 = p0 + along * 3f;
                batcher.At(mats.Paint, at).Quad(W(p0, PaintY), W(p1, PaintY), W(p2, PaintY), W(p3, PaintY), Vector3.UnitY, CityColors.WhitePaint);
            }
        }
    }

    void EndCap(RoadCentreLine line, float hw, float pw)
    {
        var end = line.Points[^1];
        var right = line.Rights[^1];
        // A quarter turn of right gives the way out of the road: right (1, 0) gives along (0, 1).
        // The end point already includes the run-out, so the cap lies beyond it.
        var along = new Vector2(-right.Y, right.X);
        // The cap spans both side pavements as well as the asphalt, closing the pavement around
        // the dead end.
        var a = end - right * (hw + pw);
        var b = end + right * (hw + pw);
        var c = b + along * pw;
        var d = a + along * pw;
        const float top = CityMetrics.KerbHeight;
        batcher.At(mats.Matte, end).Quad(W(a, top), W(b, top), W(c, top), W(d, top), Vector3.UnitY, CityColors.Pavement);
        batcher.At(mats.Matte, end).Wall(a, b, 0f, top, -along, CityColors.Kerb);
        collision.Quad(W(a, top), W(b, top), W(c, top), W(d, top));
        collision.Wall(a, b, 0f, top);
        walkable.Add([end - right * hw, end + right * hw, end + right * hw + along * 0.01f, end - right * hw + along * 0.01f]);
    }

    void Plate(IReadOnlyList<Vector2> hull)
    {
        // The network gives an empty list for an unknown junction, and a hull of points in one
        // line has only two corners; neither has an area to draw.
        if (hull.Count < 3) return;
        var centre = Vector2.Zero;
        foreach (var p in hull) centre += p;
        batcher.At(mats.Asphalt, centre / hull.Count).Polygon(hull, PlateY, new Color(0.92f, 0.92f, 0.92f));
        // The hull is copied into a new array, so the walkable list doesn't share the network's
        // own plate.
        walkable.Add([.. hull]);
    }

    void Strip(RoadCentreLine line, float o0, float o1, float y, Color c, Material m, bool dashed = false, bool collide = false, bool skipDriveway = false)
    {
        for (int k = 0; k + 1 < line.Points.Count; k++)
        {
            float s0 = line.Lengths[k], s1 = line.Lengths[k + 1];
            // The dash fractions below divide by this length, so near-zero pieces are dropped
            // first.
            if (s1 - s0 < 1e-4f) continue;
            // A piece is dropped or kept whole, judged by the middle of the band at its start, so
            // the driveway gap begins and ends at centre-line points.
            if (skipDriveway && InDriveway(line.At(k, (o0 + o1) / 2))) continue;
            if (!dashed) { StripPiece(line, k, 0f, 1f, o0, o1, y, c, m, collide); continue; }
            // the dash pattern runs along the whole road, not restarting per piece
            float start = MathF.Floor(s0 / DashPeriod) * DashPeriod;
            for (float d = start; d < s1; d += DashPeriod)
            {
                // Clips the dash to this piece as fractions of its length. For a piece from 10 to
                // 20, the dash at 9 gives 0 to 0.2 and the one at 18 gives 0.8 to 1. A dash that
                // ended before the piece gets t1 below t0 and is skipped.
                float t0 = (MathF.Max(d, s0) - s0) / (s1 - s0);
                float t1 = (MathF.Min(d + DashOn, s1) - s0) / (s1 - s0);
                if (t1 > t0) StripPiece(line, k, t0, t1, o0, o1, y, c, m, collide);
            }
        }
    }

    void StripPiece(RoadCentreLine line, int k, float t0, float t1, float o0, float o1, float y, Color c, Material m, bool collide)
    {
        // Corners come from the offset points at both ends of the piece, so neighbouring pieces
        // share them and leave no gaps on bends.
        var a0 = Vector2.Lerp(line.At(k, o0), line.At(k + 1, o0), t0);
        var a1 = Vector2.Lerp(line.At(k, o1), line.At(k + 1, o1), t0);
        var b1 = Vector2.Lerp(line.At(k, o1), line.At(k + 1, o1), t1);
        var b0 = Vector2.Lerp(line.At(k, o0), line.At(k + 1, o0), t1);
        batcher.At(m, (a0 + b1) * 0.5f).Quad(W(a0, y), W(a1, y), W(b1, y), W(b0, y), Vector3.UnitY, c);
        if (collide) collision.Quad(W(a0, y), W(a1, y), W(b1, y), W(b0, y));
    }

    /// <summary>A vertical kerb face along the road at <paramref name="offset"/>, facing right (+1) or left (−1) of the road.</summary>
    void Face(RoadCentreLine line, float offset, float y0, float y1, int facing, Color c, bool collide, bool skipDriveway = false)
    {
        for (int k = 0; k + 1 < line.Points.Count; k++)
        {
            var a = line.At(k, offset);
            var b = line.At(k + 1, offset);
            // On the inside of a tight bend the offset points can coincide even when the centre
            // line moves on, leaving no wall to build.
            if (Vector2.DistanceSquared(a, b) < 1e-8f) continue;
            if (skipDriveway && InDriveway(a)) continue;
            // The wall is flat, so it takes one direction, the average of the rights at its two
            // ends, turned round when facing is -1.
            var outward = (line.Rights[k] + line.Rights[k + 1]) * (0.5f * facing);
            batcher.At(mats.Matte, (a + b) * 0.5f).Wall(a, b, y0, y1, outward, c);
            if (collide) collision.Wall(a, b, y0, y1);
        }
    }

    bool InDriveway(Vector2 p) => Vector2.Distance(p, drivewayCentre) < drivewayRadius;

    /// <summary>
    /// The plane's Y is world z, and height goes in between.
    /// </summary>
    static Vector3 W(Vector2 p, float y) => new(p.X, y, p.Y);
}
