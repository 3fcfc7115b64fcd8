/*
 * Pulls the car's solved velocities toward what the driver asked for, then publishes speed, the
 * drift flag and the velocity angle from the result. The yaw assist aims at yawRef, which
 * BeforeSolve set earlier in the same step. Both assists need a grounded wheel, an awake body and
 * no handbrake; the readings are refreshed without them.
 */
using System.Numerics;
using Blacktop.Platform.Physics;

namespace Blacktop.Platform.Vehicles;

// After each physics step: the steering assists on the solved motion, then what the game reads.
public sealed partial class VehicleController
{
    void IPhysicsStepListener.AfterSolve(float dt)
    {
        if (body is null || Wheels.Length < 4 || body.IsKinematic) return;
        var rot = Transform.Rotation;
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var v = body.Velocity;
        var w = body.AngularVelocity;
        if (!Finite(v) || !Finite(w))
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            v = w = Vector3.Zero;
        }
        bool grounded = false;
        for (int i = 0; i < 4; i++) grounded |= Wheels[i].IsGrounded;
        float hb = HandbrakeInput;

        if (grounded && hb == 0f && !body.IsSleeping)
        {
            float r = Vector3.Dot(w, up);
            // An assist of 0.5 with a 0.02 s step gives 0.02, so 2 % of the yaw error goes per
            // step.
            float a = Math.Clamp(Sane(SteerAssistAngular, 0f) * dt / 0.5f, 0f, 1f);
            if (a > 0f) body.AngularVelocity = w + up * (a * (yawRef - r));

            float vLat = Vector3.Dot(v, right);
            float rearSlip = MathF.Max(MathF.Abs(SlipOf(2)), MathF.Abs(SlipOf(3)));
            float lin = Math.Clamp(Sane(SteerAssistLinear, 0f) * dt / 0.5f, 0f, 1f);
            // Sideways speed is trimmed only while both rear slips are under Es, so a slide under
            // way is left alone.
            if (lin > 0f && rearSlip < Wheels[3].SidewaysFriction.Es && v.LengthSquared() > 1f)
                body.Velocity = v - right * (vLat * lin);
        }

        v = body.Velocity;
        float vLong = Vector3.Dot(v, fwd);
        Speed = vLong * 3.6f;
        IsDrifting = Wheels[3].IsGrounded && MathF.Abs(SlipOf(3)) > 0.25f;
        float yawDeg = Vector3.Dot(body.AngularVelocity, up) * (180f / MathF.PI);
        // Fades below 1 m/s and flips sign in reverse: 30°/s gives 15 at 0.5 m/s and −30 at −5
        // m/s.
        VelocityAngle = yawDeg * Math.Clamp(vLong, -1f, 1f);
        if (VelocityDirectionMarker is { } marker)
            marker.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Math.Clamp(VelocityAngle, -45f, 45f) * (MathF.PI / 180f));
    }

    float SlipOf(int i) => Wheels[i].GetGroundHit(out var h) ? h.SidewaysSlip : 0f;

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
