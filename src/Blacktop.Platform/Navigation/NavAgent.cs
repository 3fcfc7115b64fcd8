using System.Numerics;

namespace Blacktop.Platform.Navigation;

/// <summary>
/// A point that finds its way over the scene's <see cref="NavMesh"/>: given a destination it plans
/// the corners, then steers along them each frame, turning at most <see cref="AngularSpeed"/>,
/// speeding up and slowing down at most <see cref="Acceleration"/>, and stopping
/// <see cref="StoppingDistance"/> short of the end. Switching it off and on again puts it where its
/// object stands (snapped onto the mesh when close enough).
/// </summary>
public sealed class NavAgent : Component, IOriginShiftListener
{
    readonly NavMeshPath path = new();
    Vector3 position;
    Vector3 heading = Vector3.UnitZ;
    float speed;
    int nextCorner;
    bool placed;

    /// <summary>Top speed, m/s.</summary>
    public float Speed { get; set; } = 3.5f;
    /// <summary>Fastest turn, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    /// <summary>Most change of speed, m/s².</summary>
    public float Acceleration { get; set; } = 8f;
    /// <summary>The agent stops when this close to its destination along the path, metres.</summary>
    public float StoppingDistance { get; set; }
    /// <summary>How far off the mesh the agent may be placed and still stand on it (moved onto it), metres.</summary>
    public float PlacementSnap { get; set; } = 4f;
    /// <summary>How far off the mesh a destination may lie; the nearest mesh point is the end, metres.</summary>
    public float DestinationSnap { get; set; } = 30f;
    /// <summary>
    /// How far the agent may swing inside a corner's point while it turns, metres; it slows before
    /// each corner so its turning circle (its speed over <see cref="AngularSpeed"/>) keeps within it.
    /// 0 leaves corners at full speed.
    /// </summary>
    public float CornerClearance { get; set; }
    /// <summary>Holds the agent where it is, keeping its path.</summary>
    public bool IsStopped { get; set; }
    /// <summary>The agent moves its object; off, it only computes (its object stays put).</summary>
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;

    /// <summary>True while the agent stands on a mesh (set when it is switched on or warped).</summary>
    public bool IsOnNavMesh => placed && Mesh is not null;
    public bool HasPath => path.CornerCount > 0;
    public NavMeshPath Path => path;
    public Vector3 Destination { get; private set; }
    /// <summary>Where the agent is on the mesh (its object's position when <see cref="UpdatePosition"/> is on).</summary>
    public Vector3 Position => position;
    public Vector3 Velocity => heading * speed;
    /// <summary>The index in <see cref="Path"/> of the corner it is heading for.</summary>
    public int NextCorner => nextCorner;

    /// <summary>Distance left along the path, metres; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath || nextCorner >= path.CornerCount) return 0f;
            var corners = path.Corners;
            float sum = FlatDistance(position, corners[nextCorner]);
            for (int i = nextCorner + 1; i < corners.Length; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    NavMesh? Mesh => SceneObject.Scene is { } s ? NavMesh.For(s) : null;

    public override void OnEnable()
    {
        // the path in flight moves with the world under it
        if (Scene is { } scene) OriginShift.For(scene).Subscribe(this);
        Warp(Transform.Position);
    }

    public override void OnDisable()
    {
        if (Scene is { } scene) OriginShift.For(scene).Unsubscribe(this);
        placed = false;
        speed = 0f;
        ResetPath();
    }

    /// <summary>Puts the agent at <paramref name="at"/>, onto the mesh when it is within <see cref="PlacementSnap"/>; true when it stands on it.</summary>
    public bool Warp(Vector3 at)
    {
        ResetPath();
        speed = 0f;
        var f = Transform.Forward;
        if (new Vector2(f.X, f.Z).LengthSquared() > 1e-6f) heading = Vector3.Normalize(new Vector3(f.X, 0f, f.Z));
        placed = Mesh is { } mesh && mesh.SamplePosition(at, PlacementSnap, out position);
        // sized for the longest path the mesh allows when the agent goes onto it, not in the
        // middle of a drive when a long route comes along
        if (placed) path.Reserve(Mesh!.MaxCorners);
        if (!placed) position = at;
        return placed;
    }

    /// <summary>Plans a path to <paramref name="target"/> (or the nearest mesh point within <see cref="DestinationSnap"/>); false, keeping no path, when the agent is off the mesh or the target cannot be reached.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh || !Enabled) return false;
        var mesh = Mesh!;
        Destination = target;
        nextCorner = 1;
        if (!mesh.SamplePosition(target, DestinationSnap, out var end) || !mesh.CalculatePath(position, end, path))
        {
            path.Clear();
            return false;
        }
        return true;
    }

    void IOriginShiftListener.OnOriginShifted(Vector3 delta)
    {
        position += delta;
        Destination += delta;
        path.Translate(delta);
    }

    /// <summary>Forgets the path; the agent coasts to a stop.</summary>
    public void ResetPath()
    {
        path.Clear();
        nextCorner = 0;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || !IsOnNavMesh) return;
        if (UpdatePosition) position = KeepHeight(Transform.Position, position.Y);
        float want = 0f;
        if (HasPath && !IsStopped && nextCorner < path.CornerCount) want = Steer(dt);
        float step = Acceleration * dt;
        speed = want > speed ? MathF.Min(want, speed + step) : MathF.Max(want, speed - step);
        if (speed <= 0f) return;
        var moved = position + heading * (speed * dt);
        if (Mesh!.SamplePosition(moved, PlacementSnap, out var onMesh)) moved = onMesh;
        position = moved;
        if (UpdatePosition) Transform.Position = position;
        if (UpdateRotation) Transform.Rotation = Transform.LookRotation(heading, Vector3.UnitY);
    }

    // Turns toward the corner ahead and returns the speed it wants now.
    float Steer(float dt)
    {
        var corners = path.Corners;
        float turnRadius = speed / MathF.Max(AngularSpeed * MathF.PI / 180f, 1e-3f);
        float reach = Math.Clamp(turnRadius, 0.5f, 8f);
        while (nextCorner < corners.Length - 1 && FlatDistance(position, corners[nextCorner]) <= reach && MayCut(corners)) nextCorner++;
        float remaining = RemainingDistance;
        if (remaining <= MathF.Max(StoppingDistance, 0.05f))
        {
            if (nextCorner == corners.Length - 1) nextCorner = corners.Length;
            return 0f;
        }
        var to = corners[nextCorner] - position;
        var desired = new Vector3(to.X, 0f, to.Z);
        if (desired.LengthSquared() < 1e-8f) return 0f;
        desired = Vector3.Normalize(desired);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(heading, desired), -1f, 1f));
        float maxTurn = AngularSpeed * MathF.PI / 180f * dt;
        if (angle <= maxTurn) heading = desired;
        else
        {
            float side = heading.X * desired.Z - heading.Z * desired.X;
            heading = Rotate(heading, side > 0f ? maxTurn : -maxTurn);
        }
        // slow for the stop and for a turn sharper than the agent can make at speed
        float stop = MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance));
        float turn = angle > 0.5f ? MathF.Max(0.15f, MathF.Cos(angle)) : 1f;
        return MathF.Min(MathF.Min(Speed * turn, stop), CornerSpeed(corners));
    }

    // Heading straight for the corner after next cuts this one; with a clearance, only as far as it allows.
    bool MayCut(ReadOnlySpan<Vector3> corners)
    {
        if (CornerClearance <= 0f) return true;
        var c = corners[nextCorner];
        var n = corners[nextCorner + 1];
        var chord = new Vector2(n.X - position.X, n.Z - position.Z);
        float length = chord.Length();
        if (length < 1e-4f) return true;
        var toCorner = new Vector2(c.X - position.X, c.Z - position.Z);
        float off = MathF.Abs(chord.X * toCorner.Y - chord.Y * toCorner.X) / length;
        return off <= CornerClearance || FlatDistance(position, c) <= 0.5f;
    }

    /// <summary>Corners closer together than this count as one turn (a junction's cut corner), metres.</summary>
    const float OneTurnWithin = 12f;

    // The fastest approach to the corner ahead whose turning circle keeps within CornerClearance of
    // the corner's point: a circle of radius r tangent to both legs passes r (sec(θ/2) − 1) inside it.
    float CornerSpeed(ReadOnlySpan<Vector3> corners)
    {
        if (CornerClearance <= 0f || nextCorner >= corners.Length - 1) return float.MaxValue;
        var c = corners[nextCorner];
        var inLeg = new Vector2(c.X - position.X, c.Z - position.Z);
        // the way out is toward the first corner past the short legs that together make the turn
        int after = nextCorner + 1;
        while (after < corners.Length - 1 && FlatDistance(c, corners[after]) < OneTurnWithin) after++;
        var outLeg = new Vector2(corners[after].X - c.X, corners[after].Z - c.Z);
        float toCorner = inLeg.Length();
        if (toCorner < 1e-4f || outLeg.LengthSquared() < 1e-8f) return float.MaxValue;
        // the turn still to make is from where the agent heads now, which may be partly round already
        var now = new Vector2(heading.X, heading.Z);
        float cos = Math.Clamp(Vector2.Dot(now, Vector2.Normalize(outLeg)), -1f, 1f);
        float half = MathF.Acos(cos) * 0.5f;
        float swing = 1f / MathF.Max(MathF.Cos(half), 1e-3f) - 1f;
        if (swing < 1e-4f) return float.MaxValue;
        float atCorner = CornerClearance / swing * AngularSpeed * MathF.PI / 180f;
        // slow by the time the turn's corners begin, and hold it until the heading comes round
        return MathF.Sqrt(atCorner * atCorner + 2f * Acceleration * MathF.Max(0f, toCorner - OneTurnWithin));
    }

    // Turns a ground direction by an angle seen from above (positive: toward the left, +x to +z).
    static Vector3 Rotate(Vector3 d, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return Vector3.Normalize(new Vector3(d.X * c - d.Z * s, 0f, d.X * s + d.Z * c));
    }

    static Vector3 KeepHeight(Vector3 p, float y) => new(p.X, y, p.Z);

    static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
