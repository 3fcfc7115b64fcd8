using System.Numerics;

namespace Blacktop.Platform.Vehicles;

// Static friction: near a standstill a slip-based tyre can only resist motion it already has, so a
// car on a slope, or nudged sideways, creeps at the speed where slip and load balance. Below a
// crawl the contact instead sticks to a point on the ground: a strong damper stops it and a soft
// spring keeps it there, up to the tyre's peak grip; past that it lets go to the curves again.
public sealed partial class WheelCollider
{
    const float StickBelow = 0.25f;      // m/s of contact speed at which a tyre may stick
    const float StickStretch = 0.3f;     // m from its point at which a stuck tyre is taken to have moved on
    const float StickFrequency = 6f;     // rad/s: soft, so a car braked to a stop is not sprung back
    const float StickDamping = 0.6f;     // share of the contact's speed taken out each step

    bool stuckLong, stuckSide;
    Vector3 stuckAt;

    void Unstick() => stuckLong = stuckSide = false;

    /// <summary>
    /// Replaces the curve forces by the sticking ones where the contact barely moves: sideways at a
    /// crawl, and along the wheel too while its brake (<paramref name="brakeTorque"/>) can hold the
    /// wheel still against that force; then the wheel stands.
    /// </summary>
    void Stick(float dt, Vector3 point, Vector3 f, Vector3 right, float vx, float vy, float fz, float ls, float brakeTorque, ref float fx, ref float fy)
    {
        if (MathF.Abs(vx) >= StickBelow || MathF.Abs(vy) >= StickBelow || fz <= 0f)
        {
            Unstick();
            return;
        }
        if (!stuckSide || Vector3.Distance(point, stuckAt) > StickStretch)
        {
            stuckAt = point;
            stuckLong = false;
        }
        // a wheel braked only now holds along the road from where it stands
        if (!stuckLong) stuckAt += f * Vector3.Dot(point - stuckAt, f);

        float m = fz / Gravity;
        float k = m * StickFrequency * StickFrequency;
        float c = StickDamping * m / dt;
        var e = point - stuckAt;
        float sy = -k * Vector3.Dot(e, right) - c * vy;
        float sx = -k * Vector3.Dot(e, f) - c * vx;
        float grip = fz * ls * SidewaysFriction.Peak * (float.IsFinite(SidewaysGripScale) ? Math.Clamp(SidewaysGripScale, 0f, 10f) : 1f);
        bool along = brakeTorque > 0f && MathF.Abs(sx) * MathF.Max(0.01f, Radius) <= brakeTorque;
        float demand = along ? MathF.Sqrt(sx * sx + sy * sy) : MathF.Abs(sy);
        if (!(demand <= grip))
        {
            // more than the tyre can hold: it slides on the curves from here
            Unstick();
            return;
        }
        stuckSide = true;
        stuckLong = along;
        // a tyre that holds its place does not slide: it reports no slip, whatever the low-speed floor makes of a crawl
        fy = sy;
        alpha = 0f;
        if (!along) return;
        fx = sx;
        kappa = 0f;
        omega = 0f;
    }
}
