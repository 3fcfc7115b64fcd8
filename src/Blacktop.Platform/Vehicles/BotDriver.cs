using System.Numerics;

namespace Blacktop.Platform.Vehicles;

/// <summary>
/// Drives a vehicle along a list of points: pure pursuit for the wheel, a speed that respects the
/// corners ahead (it brakes in time for each), nitro on the straights, and a short reverse with
/// opposite lock when it finds itself stuck against something. Soak tests and benches use it.
/// The route is in world coordinates as they stand when the bot is made (in the active scene); it
/// moves with every shift of the origin after that.
/// </summary>
public sealed class BotDriver : IDriveInput
{
    readonly Vector3[] points;
    int index;
    float stuckTime;
    float reverseTime;
    float steerNow;
    Vector3? shiftSeen;
    const float SteerLag = 0.06f;

    public BotDriver(IReadOnlyList<Vector3> route, bool loop = true)
    {
        points = new Vector3[route.Count];
        for (int i = 0; i < points.Length; i++) points[i] = route[i];
        Loop = loop;
        if (Scene.Active is { } scene) shiftSeen = OriginShift.For(scene).Total;
    }

    /// <summary>Start again from the first point after the last.</summary>
    public bool Loop { get; set; }
    /// <summary>Speed on the straights, km/h.</summary>
    public float CruiseSpeed { get; set; } = 120f;
    /// <summary>Burn nitro on the straights while below cruise speed.</summary>
    public bool UseNitro { get; set; } = true;
    /// <summary>Share of g the bot allows itself through a corner.</summary>
    public float CornerGrip { get; set; } = 0.6f;
    /// <summary>Radius, m, the bot drives a right-angle corner on.</summary>
    public float CornerRadius { get; set; } = 15f;
    /// <summary>Braking the bot plans with, m/s².</summary>
    public float PlannedDeceleration { get; set; } = 5f;
    /// <summary>Metres to the right of the route the bot aims, to change lanes or pass a car.</summary>
    public float LateralOffset { get; set; }

    public int TargetIndex => index;
    /// <summary>Point <paramref name="i"/> of the route as it stands now, after any shift of the origin.</summary>
    public Vector3 Point(int i) => points[(i % points.Length + points.Length) % points.Length];
    public int Laps { get; private set; }
    public int StuckCount { get; private set; }
    public bool Finished => !Loop && index >= points.Length;

    public void Apply(VehicleController vehicle, ref DriveInputs inputs)
    {
        float dt = Time.FixedDeltaTime;
        if (points.Length == 0 || Finished)
        {
            Stop(vehicle, ref inputs);
            return;
        }
        FollowOrigin(vehicle);
        var t = vehicle.Transform;
        var pos = t.Position;
        float speed = MathF.Abs(vehicle.Speed) / 3.6f;
        Advance(pos, speed);
        if (Finished) { Stop(vehicle, ref inputs); return; }

        var target = points[index];
        if (LateralOffset != 0f) target += RightOfSegment(index) * LateralOffset;
        var local = t.InverseTransformDirection(target - pos);
        float heading = MathF.Atan2(local.X, local.Z);
        // pure pursuit on a look-ahead that grows with speed; a far target steers like one at that distance
        float ld = Math.Clamp(new Vector2(local.X, local.Z).Length(), 4f, MathF.Max(6f, 0.6f * speed));
        float delta = MathF.Atan(2f * 2.6f * MathF.Sin(heading) / ld) * (180f / MathF.PI);
        float aim = Math.Clamp(delta / MathF.Max(1f, vehicle.SteerLockAt(speed * 3.6f)), -1f, 1f);
        // a driver's hands, not a step function: the lock may itself follow the steering, and a
        // wheel thrown between two answers every step would never settle
        steerNow += (aim - steerNow) * Math.Clamp(dt / SteerLag, 0f, 1f);
        float steer = steerNow;

        float want = MathF.Min(CruiseSpeed / 3.6f, AllowedSpeed(pos));
        if (MathF.Abs(heading) > 0.6f) want = MathF.Min(want, 12f);
        float err = want - speed;
        float gas = err > 0f ? Math.Clamp(0.25f + err * 0.3f, 0f, 1f) : 0f;
        float brake = err < -0.5f ? Math.Clamp(-err * 0.5f, 0f, 1f) : 0f;
        float boost = UseNitro && err > 3f && MathF.Abs(heading) < 0.1f && want >= CruiseSpeed / 3.6f - 0.5f ? 1f : 0f;

        if (reverseTime > 0f)
        {
            reverseTime -= dt;
            Set(ref inputs, 0f, 1f, -steer, 0f);
            return;
        }
        stuckTime = gas > 0.5f && speed < 0.8f ? stuckTime + dt : 0f;
        if (stuckTime > 1.5f)
        {
            stuckTime = 0f;
            reverseTime = 1.5f;
            StuckCount++;
        }
        Set(ref inputs, gas, brake, steer, boost);
    }

    void FollowOrigin(VehicleController vehicle)
    {
        var total = OriginShift.For(vehicle.Scene).Total;
        if (shiftSeen is { } seen && seen != total)
        {
            var delta = total - seen;
            for (int i = 0; i < points.Length; i++) points[i] += delta;
        }
        shiftSeen = total;
    }

    // The brake held at a standstill means reverse: a bot at the end of its route would back away
    // from it for good. It brakes while rolling forward, then holds the car on the handbrake.
    static void Stop(VehicleController vehicle, ref DriveInputs inputs)
    {
        bool rolling = vehicle.Speed > StopSpeed;
        Set(ref inputs, 0f, rolling ? 1f : 0f, 0f, 0f);
        inputs.Handbrake = rolling ? 0f : 1f;
    }

    /// <summary>Below this forward speed, km/h, a stopping bot leaves the brake for the handbrake.</summary>
    const float StopSpeed = 2f;

    static void Set(ref DriveInputs inputs, float gas, float brake, float steer, float boost)
    {
        inputs.Gas = gas;
        inputs.Brake = brake;
        inputs.Steer = steer;
        inputs.Handbrake = 0f;
        inputs.Boost = boost;
    }

    void Advance(Vector3 pos, float speed)
    {
        float reach = MathF.Max(6f, speed * 0.6f);
        for (int guard = 0; guard < points.Length && index < points.Length; guard++)
        {
            var p = points[index];
            var prev = points[(index - 1 + points.Length) % points.Length];
            var seg = p - prev;
            bool passed = seg.LengthSquared() > 1e-4f && Vector3.Dot(pos - p, seg) > 0f;
            if (Flat(p - pos).Length() > reach && !passed) break;
            index++;
            if (index >= points.Length && Loop) { index = 0; Laps++; }
        }
    }

    /// <summary>The fastest speed from which every corner within reach can still be taken.</summary>
    float AllowedSpeed(Vector3 pos)
    {
        float best = float.MaxValue;
        float dist = Flat(points[index] - pos).Length();
        int n = points.Length;
        for (int k = 0; k < Math.Min(n, 6); k++)
        {
            int i = index + k;
            if (i + 1 >= n && !Loop) break;
            var a = points[(i - 1 + n) % n];
            var b = points[i % n];
            var c = points[(i + 1) % n];
            var d1 = Flat(b - a);
            var d2 = Flat(c - b);
            if (d1.LengthSquared() < 1e-4f || d2.LengthSquared() < 1e-4f) continue;
            float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(d1), Vector3.Normalize(d2)), -1f, 1f);
            float turn = MathF.Acos(cos);
            if (turn > 0.05f)
            {
                float radius = CornerRadius * (MathF.PI / 2f) / turn;
                float vc = MathF.Sqrt(CornerGrip * 9.81f * radius);
                best = MathF.Min(best, MathF.Sqrt(vc * vc + 2f * PlannedDeceleration * dist));
            }
            dist += d2.Length();
            if (dist > 250f) break;
        }
        return best;
    }

    /// <summary>The right of the route where it runs into point <paramref name="i"/>, flat.</summary>
    public Vector3 RightOfSegment(int i)
    {
        int n = points.Length;
        var d = Flat(points[(i % n + n) % n] - points[((i - 1) % n + n) % n]);
        if (d.LengthSquared() < 1e-6f) d = Flat(points[((i + 1) % n + n) % n] - points[(i % n + n) % n]);
        if (d.LengthSquared() < 1e-6f) return Vector3.Zero;
        // the engine's frame is left-handed: the right of +z is +x
        return Vector3.Normalize(new Vector3(d.Z, 0f, -d.X));
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
