using System.Numerics;
using Blacktop.Platform.Physics;

namespace Blacktop.Platform.Vehicles;

// One step of suspension, tyre and spin, applied as impulses before the solver runs.
public sealed partial class WheelCollider
{
    void IPhysicsStepListener.BeforeSolve(float dt)
    {
        var rb = AttachedRigidBody;
        var pb = rb?.Body;
        if (rb is null || pb is null || rb.IsKinematic || !IsActiveAndEnabled)
        {
            grounded = false;
            FreeSpin(dt, Fin(MotorTorque), MathF.Max(0f, Fin(BrakeTorque)));
            return;
        }
        var j = pb.Jitter;
        float td = Fin(MotorTorque);
        float tb = MathF.Max(0f, Fin(BrakeTorque));
        // a sleeping car stays asleep until something drives it
        if (!j.IsActive && td == 0f) return;

        var world = pb.World;
        var rot = rb.Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var mount = Transform.Position;
        float radius = MathF.Max(0.01f, float.IsFinite(Radius) ? Radius : 0.3f);
        float travel = MathF.Max(0f, float.IsFinite(SuspensionDistance) ? SuspensionDistance : 0f);
        if (!world.GroundRaycast(mount, -up, out var ray, travel + radius, LayerMask, rb))
        {
            grounded = false;
            compression = lastStroke = 0f;
            hit = default;
            FreeSpin(dt, td, tb);
            return;
        }

        // the damper reads the whole stroke, bump stop included: read off the travel it would stop
        // dead at full bump, and a car thrown down in a crash would sink onto an undamped stop and
        // rest with its hull below a kerb's top
        float stroke = MathF.Max(0f, travel + radius - ray.Distance);
        float x = MathF.Min(stroke, travel);
        float xdot = grounded ? (stroke - lastStroke) / dt : 0f;
        grounded = true;
        compression = x;
        lastStroke = stroke;
        float fz = MathF.Max(0f, Spring * x + Damper * xdot);
        // past full travel the bump stop takes the load, so the hull never sits on the ground
        float past = stroke - travel;
        if (past > 0f) fz += BumpStopRate * Spring * past;
        if (!float.IsFinite(fz)) fz = 0f;

        var n = ray.Normal;
        var fwdBody = Vector3.Transform(Vector3.UnitZ, rot);
        var steer = Quaternion.CreateFromAxisAngle(up, SteerDegrees * (MathF.PI / 180f));
        var f = Vector3.Transform(fwdBody, steer);
        f -= n * Vector3.Dot(f, n);
        if (f.LengthSquared() < 1e-8f) f = fwdBody;
        f = Vector3.Normalize(f);
        if (Camber != 0f && float.IsFinite(Camber))
            n = Vector3.Normalize(Vector3.Transform(n, Quaternion.CreateFromAxisAngle(f, Camber * 0.1f * (MathF.PI / 180f))));
        var right = Vector3.Normalize(Vector3.Cross(n, f));

        var point = ray.Point;
        var vc = rb.GetPointVelocity(point);
        float vx = Vector3.Dot(vc, f);
        float vy = Vector3.Dot(vc, right);

        if (countedVersion != wheelSetVersion) { wheelsOnBody = WheelsOnBody(rb); countedVersion = wheelSetVersion; }
        float fz0 = NominalLoad > 0f ? NominalLoad : rb.Mass * Gravity / MathF.Max(1, wheelsOnBody);
        float ls = Math.Clamp(1f - 0.1f * (fz / MathF.Max(fz0, 1f) - 1f), 0.7f, 1.1f);
        var (fx, fy) = SolveSpin(dt, vx, vy, fz, ls, td, tb);
        Stick(dt, point, f, right, vx, vy, fz, ls, tb, ref fx, ref fy);

        // drive and brake act at the ground (pitch and load transfer as they are); the side force a
        // little higher, which trims the roll moment but keeps the yaw arm
        var along = Finite(f * fx + Support(up, ray.Normal) * fz) * dt;
        var side = Finite(right * fy) * dt;
        world.QueueImpulse(j, along, point);
        world.QueueImpulse(j, side, point + up * ForceAppPointDistance);

        hit = new WheelHit
        {
            Point = point, Normal = n, ForwardDir = f, SidewaysDir = right, Force = fz,
            ForwardSlip = kappa, SidewaysSlip = alpha, Collider = ray.Collider,
        };
        hit.Force = fz;
        lastFx = fx;
        lastFy = fy;
        lastLs = ls;
    }

    float kappa, alpha, lastFx, lastFy, lastLs = 1f;

    // The sideways slip the wheel reports is the slide of a tyre moving over the ground: at a crawl
    // the low-speed floor turns any sideways shuffle (a car grinding along a wall on spinning wheels)
    // into a large angle, so the reading fades out between 4 m/s and 1 m/s of contact speed. The
    // tyre's own force still uses the whole slip.
    const float SlideFadeFrom = 4f, SlideFadeTo = 1f;

    static float SlideShare(float vx, float vy)
    {
        float speed = MathF.Sqrt(vx * vx + vy * vy);
        return Math.Clamp((speed - SlideFadeTo) / (SlideFadeFrom - SlideFadeTo), 0f, 1f);
    }

    // The ground bears the wheel along its normal, as a real road does: along a pitched body's up
    // axis the load would also push the car along the road, and a parked car with its weight a little
    // forward crept off on its own. A face steeper than 60° (a wall the ray grazed) bears along the
    // body's up axis as before, so it never throws the car sideways.
    static Vector3 Support(Vector3 up, Vector3 groundNormal) => Vector3.Dot(up, groundNormal) >= 0.5f ? groundNormal : up;

    internal float LastForwardForce => lastFx;
    internal float LastSideForce => lastFy;
    internal float LastLoadScale => lastLs;

    void FreeSpin(float dt, float td, float tb)
    {
        float inertia = MathF.Max(0.01f, Inertia);
        float free = omega + dt / inertia * td;
        float db = dt * tb / inertia;
        omega = MathF.Abs(free) <= db ? 0f : free - MathF.CopySign(db, free);
        omega = Math.Clamp(omega, -OmegaMax, OmegaMax);
        if (!float.IsFinite(omega)) omega = 0f;
        kappa = alpha = 0f;
        lastFx = lastFy = 0f;
        Unstick();
    }

    (float Kappa, float Alpha, float Fx, float Fy, float Sx, float D) Forces(float w, float vx, float vy, float fz, float ls)
    {
        var lon = ForwardFriction;
        var lat = SidewaysFriction;
        lat.Stiffness *= float.IsFinite(SidewaysGripScale) ? Math.Clamp(SidewaysGripScale, 0f, 10f) : 1f;
        float r = MathF.Max(0.01f, Radius);
        float d = MathF.Max(MathF.Abs(vx), 1f);
        float k = (w * r - vx) / d;
        float a = MathF.Atan2(vy, d);
        float rho = MathF.Sqrt(k / lon.Es * (k / lon.Es) + a / lat.Es * (a / lat.Es));
        float sx = fz * ls * lon.Secant(rho * lon.Es);
        float sy = fz * ls * lat.Secant(rho * lat.Es);
        return (k, a, k * sx, -a * sy, sx, d);
    }

    /// <summary>Backward Euler on I dω/dt = T − r F(ω) with the tyre linearised by its secant, then the brake, then the rpm clamp.</summary>
    (float Fx, float Fy) SolveSpin(float dt, float vx, float vy, float fz, float ls, float td, float tb)
    {
        float r = MathF.Max(0.01f, Radius);
        float inertia = MathF.Max(0.01f, Inertia);
        var (_, _, _, _, s, d) = Forces(omega, vx, vy, fz, ls);
        float gain = dt * r * r * s / (inertia * d);
        float free = (omega + dt / inertia * (td + r * s * vx / d)) / (1f + gain);
        float ieff = inertia * (1f + gain);
        float cap = fz * ls * ForwardFriction.Peak;
        float k1 = (free * r - vx) / d;
        if (MathF.Abs(s * k1) > cap)
        {
            // saturated: the tyre force is a constant and the update is plain
            float force = MathF.CopySign(cap, k1);
            free = omega + dt / inertia * (td - r * force);
            ieff = inertia;
        }
        float db = dt * tb / ieff;
        float w = MathF.Abs(free) <= db ? 0f : free - MathF.CopySign(db, free);
        float wmax = OmegaMax;
        w = Math.Clamp(w, -wmax, wmax);
        if (!float.IsFinite(w)) w = 0f;
        omega = w;

        var (kap, alp, fx, fy, _, _) = Forces(w, vx, vy, fz, ls);
        float slipV = w * r - vx;
        float mw = fz / Gravity;
        bool held = (w == 0f && tb > 0f) || MathF.Abs(w) >= wmax;
        if (held)
        {
            float lim = mw * MathF.Abs(slipV) / dt;
            fx = Math.Clamp(fx, -lim, lim);
        }
        float latLim = mw * MathF.Abs(vy) / dt;
        fy = Math.Clamp(fy, -latLim, latLim);
        kappa = kap;
        alpha = alp * SlideShare(vx, vy);
        if (!float.IsFinite(fx)) fx = 0f;
        if (!float.IsFinite(fy)) fy = 0f;
        return (fx, fy);
    }

    // wheels come and go rarely: count a body's wheels again only after some wheel was shown or hidden
    static int wheelSetVersion;
    int countedVersion = -1;
    int wheelsOnBody = 4;

    static int WheelsOnBody(RigidBody rb)
    {
        int n = 0;
        CountWheels(rb.Transform, ref n);
        return n;
    }

    static void CountWheels(Transform t, ref int n)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.SceneObject.GetComponent<WheelCollider>() is { IsActiveAndEnabled: true }) n++;
            CountWheels(c, ref n);
        }
    }
}
