using System.Numerics;
using Blacktop.Game.Race;
using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>
/// Points a bot can drive a race by: each gate, and between two gates that face different ways the
/// lanes to their junction with a curve round it, so the bot follows the bend instead of cutting through a block. The tests and tours drive races with it.
/// </summary>
public static class RaceBotRoute
{
    /// <summary>Where to set the car down so that it rolls into <paramref name="point"/> along its lane.</summary>
    public static (Vector3 Position, Quaternion Rotation) RunUp(RacePoint point, float metres)
    {
        var holder = point.Transform;
        return (holder.Position - holder.Forward * metres + new Vector3(0f, 0.05f, 0f), holder.Rotation);
    }

    /// <summary>The gates from <paramref name="from"/> on, with corners between them.</summary>
    public static List<Vector3> Gates(RacePoint point, int from = 1)
    {
        var route = new List<Vector3>();
        var gates = point.CheckPoints;
        for (int i = Math.Max(from, 1); i < gates.Length; i++)
        {
            var a = gates[i - 1].Transform;
            var b = gates[i].Transform;
            if (Corner(a, b) is { } corner)
            {
                // a bend in the road is one curve tangent to both lanes from gate to gate; at a
                // right-angle junction the lanes run on to it and the curve rounds the junction alone,
                // since one from gate to gate would cut across the block's pavement
                var inAt = a.Position;
                var outAt = b.Position;
                if (MathF.Abs(Cross(a, b)) > JunctionTurn)
                {
                    float toCorner = Vector3.Distance(a.Position, corner), fromCorner = Vector3.Distance(corner, b.Position);
                    float round = MathF.Min(TurnIn, 0.9f * MathF.Min(toCorner, fromCorner));
                    inAt = corner + (a.Position - corner) * (round / toCorner);
                    outAt = corner + (b.Position - corner) * (round / fromCorner);
                    route.Add(inAt);
                }
                for (int k = 1; k < CurvePoints; k++)
                {
                    float s = k / (float)CurvePoints;
                    route.Add((1 - s) * (1 - s) * inAt + 2 * s * (1 - s) * corner + s * s * outAt);
                }
                if (outAt != b.Position) route.Add(outAt);
            }
            route.Add(b.Position);
        }
        return route;
    }

    const int CurvePoints = 8;
    /// <summary>How far before the junction the curve begins, m: about a junction's width.</summary>
    const float TurnIn = 14f;

    /// <summary>The sine of the turn from gate to gate above which the turn is a junction of the grid (about 65°).</summary>
    const float JunctionTurn = 0.9f;

    static float Cross(Transform a, Transform b)
    {
        var da = Flat(a.Forward);
        var db = Flat(b.Forward);
        return da.X * db.Y - da.Y * db.X;
    }

    static Vector3? Corner(Transform a, Transform b)
    {
        var da = Flat(a.Forward);
        var db = Flat(b.Forward);
        float cross = Cross(a, b);
        if (MathF.Abs(cross) < 0.2f) return null;
        var pa = new Vector2(a.Position.X, a.Position.Z);
        var pb = new Vector2(b.Position.X, b.Position.Z);
        var d = pb - pa;
        float t = (d.X * db.Y - d.Y * db.X) / cross;
        var p = pa + da * t;
        // the lanes meet ahead of the first gate and behind the second, within the stretch between them
        float back = Vector2.Dot(pb - p, db);
        float span = d.Length();
        if (t <= 0f || back <= 0f || t > span * 1.5f || back > span * 1.5f) return null;
        return new Vector3(p.X, a.Position.Y, p.Y);
    }

    static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));
}
