using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Tests.Traffic;

/// <summary>
/// Watches a running pool for the faults a long drive shows: non-finite poses, cars stuck in one
/// place without being recycled, the pool drifting away from the player, cars left inside each other.
/// A car queued behind the player's car is waiting, not stuck; anything else standing longer than a
/// jam takes to clear is, and so is a car left standing across its lane.
/// </summary>
public sealed class TrafficWatch
{
    public const float StuckAfter = 20f;
    /// <summary>A car standing this long turned more than 60° off its lane has been left crosswise.</summary>
    public const float CrosswiseAfter = 10f;
    const float StuckRadius = 3f;

    readonly TrafficCarControl[] cars;
    readonly Vector3[] anchor;
    readonly float[] anchorTime;
    readonly float[] lastLife;
    readonly int[] overlapRun;
    readonly float[] crosswiseSince;

    public TrafficWatch(IReadOnlyList<Transform> pool)
    {
        cars = new TrafficCarControl[pool.Count];
        for (int i = 0; i < pool.Count; i++) cars[i] = pool[i].SceneObject.GetComponent<TrafficCarControl>()!;
        anchor = new Vector3[cars.Length];
        anchorTime = new float[cars.Length];
        lastLife = new float[cars.Length];
        overlapRun = new int[cars.Length * cars.Length];
        crosswiseSince = new float[cars.Length];
        Array.Fill(crosswiseSince, float.NaN);
        for (int i = 0; i < cars.Length; i++) anchor[i] = cars[i].Transform.Position;
    }

    public List<string> Faults { get; } = new();
    public float WorstNearShare { get; private set; } = 1f;
    public int Checks { get; private set; }
    public int Recycles { get; private set; }
    public float LongestStill { get; private set; }
    public float LongestCrosswise { get; private set; }
    public float MaxSpeedKmh { get; private set; }
    public float SumSpeedKmh { get; private set; }
    public int SpeedSamples { get; private set; }

    /// <summary>One look at the pool at game time <paramref name="now"/>; the player's car is at <paramref name="player"/>.</summary>
    public void Check(float now, Vector3 player)
    {
        Checks++;
        int near = 0;
        for (int i = 0; i < cars.Length; i++)
        {
            var car = cars[i];
            var p = car.Transform.Position;
            var q = car.Transform.Rotation;
            if (!float.IsFinite(p.X + p.Y + p.Z) || !float.IsFinite(q.X + q.Y + q.Z + q.W))
            {
                Faults.Add($"{now:0.0}s {car.SceneObject.Name}: pose {p} {q}");
                continue;
            }
            if (Vector3.Distance(p, player) <= 200f) near++;

            bool recycled = car.CarLifeTime < lastLife[i];
            if (recycled) Recycles++;
            lastLife[i] = car.CarLifeTime;
            if (recycled || car.QueuedBehindPlayer || Vector3.Distance(p, anchor[i]) > StuckRadius)
            {
                anchor[i] = p;
                anchorTime[i] = now;
            }
            float still = now - anchorTime[i];
            LongestStill = MathF.Max(LongestStill, still);
            if (still > StuckAfter)
            {
                Faults.Add($"{now:0.0}s {car.SceneObject.Name}: stuck near {p} for {still:0} s (gas {car.GasPressed})");
                anchorTime[i] = now;
            }
            CheckCrosswise(i, now);
            if (car.RB is { } body && !body.IsKinematic)
            {
                float kmh = body.Velocity.Length() * 3.6f;
                MaxSpeedKmh = MathF.Max(MaxSpeedKmh, kmh);
                SumSpeedKmh += kmh;
                SpeedSamples++;
            }
        }
        WorstNearShare = MathF.Min(WorstNearShare, near / (float)cars.Length);
        CheckOverlaps(now);
    }

    void CheckCrosswise(int i, float now)
    {
        var car = cars[i];
        bool across = false;
        if (car.FollowObj is { } lane && !car.ComeFromConnector && !car.QueuedBehindPlayer && car.RB is { } body && body.Velocity.Length() < 1.5f)
        {
            var heading = Flat(car.Transform.Forward);
            var along = Flat(lane.Forward);
            across = heading != Vector3.Zero && along != Vector3.Zero && Vector3.Dot(heading, along) < 0.5f;
        }
        if (!across) { crosswiseSince[i] = float.NaN; return; }
        if (float.IsNaN(crosswiseSince[i])) crosswiseSince[i] = now;
        float span = now - crosswiseSince[i];
        LongestCrosswise = MathF.Max(LongestCrosswise, span);
        if (span > CrosswiseAfter)
        {
            Faults.Add($"{now:0.0}s {car.SceneObject.Name}: left across its lane near {car.Transform.Position} for {span:0} s (gas {car.GasPressed}, steer {car.LastSteerAngle:0})");
            crosswiseSince[i] = now;
        }
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(v);
    }

    // a touch in traffic is fine; two hulls still inside each other three checks running are not
    void CheckOverlaps(float now)
    {
        for (int i = 0; i < cars.Length; i++)
        {
            for (int j = i + 1; j < cars.Length; j++)
            {
                int k = i * cars.Length + j;
                if (!HullsOverlap(cars[i], cars[j], 0.25f)) { overlapRun[k] = 0; continue; }
                if (++overlapRun[k] == 3) Faults.Add($"{now:0.0}s {cars[i].SceneObject.Name} and {cars[j].SceneObject.Name} left overlapping at {cars[i].Transform.Position}");
            }
        }
    }

    /// <summary>Separating-axis test of the two cars' hull boxes, each shrunk by <paramref name="margin"/> so resting contact does not count.</summary>
    public static bool HullsOverlap(TrafficCarControl a, TrafficCarControl b, float margin)
    {
        var ha = a.GetComponent<BoxCollider>()!;
        var hb = b.GetComponent<BoxCollider>()!;
        var ca = a.Transform.TransformPoint(ha.Center);
        var cb = b.Transform.TransformPoint(hb.Center);
        if (Vector3.DistanceSquared(ca, cb) > 200f) return false;
        var ea = Vector3.Max(ha.Size * 0.5f - new Vector3(margin), Vector3.Zero);
        var eb = Vector3.Max(hb.Size * 0.5f - new Vector3(margin), Vector3.Zero);
        Span<Vector3> axA = [a.Transform.Right, a.Transform.Up, a.Transform.Forward];
        Span<Vector3> axB = [b.Transform.Right, b.Transform.Up, b.Transform.Forward];
        var d = cb - ca;
        Span<Vector3> tests = stackalloc Vector3[15];
        int n = 0;
        for (int i = 0; i < 3; i++) { tests[n++] = axA[i]; tests[n++] = axB[i]; }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++) tests[n++] = Vector3.Cross(axA[i], axB[j]);
        foreach (var axis in tests)
        {
            if (axis.LengthSquared() < 1e-6f) continue;
            float ra = 0, rb = 0;
            for (int i = 0; i < 3; i++)
            {
                ra += Component(ea, i) * MathF.Abs(Vector3.Dot(axA[i], axis));
                rb += Component(eb, i) * MathF.Abs(Vector3.Dot(axB[i], axis));
            }
            if (MathF.Abs(Vector3.Dot(d, axis)) > ra + rb) return false;
        }
        return true;
    }

    static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
