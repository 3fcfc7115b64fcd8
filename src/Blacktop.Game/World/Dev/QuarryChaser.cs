using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Navigation;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.World;

/// <summary>
/// Chases a car along the roads: a few times a second the shortest way over the navigation mesh
/// to the quarry, swung wide of the corners, driven by the bot through to a point just past a
/// quarry that drives away, so that it rams rather than stops. A quarry far off that is heading
/// for a place the chaser reaches first is met there instead. Tours and tests drive the phone's
/// chases with it.
/// </summary>
public sealed class QuarryChaser(Transform quarry, NavMesh mesh, Func<Transform?>? heading = null) : IDriveInput
{
    readonly NavMeshPath ahead = new(64);
    readonly NavMeshPath path = new(64);
    readonly List<Vector3> route = new();
    BotDriver? bot;
    float sincePlan, stuckTime, reverseTime;

    /// <summary>Speed on the straights, km/h.</summary>
    public float CruiseSpeed { get; set; } = 220f;
    /// <summary>How far past the quarry the route runs, m.</summary>
    public float RamThrough { get; set; } = 20f;

    const float PlanEvery = 0.4f, Snap = 8f, Lost = 60f, Swing = 5f;

    public void Apply(VehicleController vehicle, ref DriveInputs inputs)
    {
        float dt = Time.FixedDeltaTime;
        sincePlan += dt;
        if (bot is null || bot.Finished || sincePlan >= PlanEvery) Plan(vehicle.Transform.Position);
        bot!.Apply(vehicle, ref inputs);
        // each plan is a fresh bot, so the way out of a wall is kept here: back off with the wheel turned the other way
        if (reverseTime > 0f)
        {
            reverseTime -= dt;
            inputs.Gas = 0f;
            inputs.Brake = 1f;
            inputs.Steer = -inputs.Steer;
            inputs.Boost = 0f;
            return;
        }
        stuckTime = inputs.Gas > 0.5f && MathF.Abs(vehicle.Speed) < 3f ? stuckTime + dt : 0f;
        if (stuckTime > 1.5f)
        {
            stuckTime = 0f;
            reverseTime = 1.5f;
        }
    }

    void Plan(Vector3 at)
    {
        sincePlan = 0f;
        route.Clear();
        var q = quarry.Position;
        // knocked off the road, the way back onto it comes first
        if (!mesh.SamplePosition(at, Snap, out var from, out _) && mesh.SamplePosition(at, Lost, out from, out _)) route.Add(from);
        var goal = Goal(from, q);
        if (mesh.SamplePosition(goal, Snap, out var to, out _) && mesh.CalculatePath(from, to, path))
        {
            var corners = path.Corners;
            for (int i = 1; i < corners.Length; i++) route.Add(i + 1 < corners.Length ? Wide(corners[i - 1], corners[i], corners[i + 1]) : corners[i]);
        }
        if (route.Count == 0) route.Add(q);
        // a quarry driving away is rammed from behind: the route runs on past it, where the road goes on
        var ahead = Flat(quarry.Forward);
        if (ahead.LengthSquared() > 1e-4f && Vector3.Dot(ahead, Flat(q - at)) > 0f
            && mesh.SamplePosition(q + Vector3.Normalize(ahead) * RamThrough, 0.5f, out var past, out _))
            route.Add(past);
        bot = new BotDriver(route, loop: false) { CruiseSpeed = CruiseSpeed, CornerGrip = 0.85f };
    }

    const float Close = 80f;

    // The quarry itself when it is near or when the chaser cannot be first where it is going.
    Vector3 Goal(Vector3 from, Vector3 q)
    {
        if (heading?.Invoke() is not { } place || Flat(q - from).Length() < Close) return q;
        var p = place.Position;
        if (!mesh.SamplePosition(p, Snap, out var at, out _) || !mesh.SamplePosition(q, Snap, out var quarryOn, out _)) return q;
        if (!mesh.CalculatePath(from, at, path) || !mesh.CalculatePath(quarryOn, at, ahead)) return q;
        return path.Length < ahead.Length ? p : q;
    }

    // The shortest way turns tight round the kerb of each corner; a driver swings wide of it.
    Vector3 Wide(Vector3 before, Vector3 corner, Vector3 after)
    {
        var d1 = Flat(corner - before);
        var d2 = Flat(after - corner);
        if (d1.LengthSquared() < 1e-4f || d2.LengthSquared() < 1e-4f) return corner;
        var outward = Vector3.Normalize(d1) - Vector3.Normalize(d2);
        if (outward.LengthSquared() < 1e-4f) return corner;
        var wide = corner + Vector3.Normalize(outward) * Swing;
        return mesh.SamplePosition(wide, 0.5f, out var onMesh, out _) ? onMesh : corner;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
