using System.Numerics;
using Blacktop.Game.Police;
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Car;

// The game's handling aids and camera feel, on top of the controller's own, once per physics step.
public sealed partial class CarAssistant
{
    const float BendRestDivisor = 1000f;
    const float BendCycle = 2f;

    public override void FixedUpdate()
    {
        if (VehicleController is not { } v) return;
        float dt = Time.DeltaTime;

        // every threshold is a speed, whichever way the car rolls; reversing must not flip the torque aid
        Speed = MathF.Abs(v.Speed);
        if (BendHelper && v.HandbrakeInput == 0f) BendAid(v.SteerInput, dt);
        if (TorqueHelper) v.EngineTorque = 16000f / (Speed + 1f) + 1400f - 0.5f * PoliceTargetHealth();
        if (v.VelocityDirectionMarker is { } marker && CamVirt is { } cam)
            cam.Roll = Lerp(cam.Roll, -60f * marker.LocalRotation.Y, dt);

        if (DriftMode) DriftScoring(dt);
        else v.EspEnabled = Speed >= 6f;

        float a = DriftMode ? (Speed - 280f) / 18f
            : Speed < 44f ? 3f * Speed
            : MathF.Abs(Speed * v.VelocityAngle) / 40f;
        v.HighSpeedSteerReference = MathF.Abs(v.SteerInput) * a;

        float nitro = CameraNitroEffect();
        if (CamNoise is { } noise) noise.FrequencyGain = nitro / 3f + Speed / 38f;
        if (CamVirt is { } lens) lens.FieldOfView = nitro + 30f + Speed / 12f;

        if (body is not null) body.LinearDamping = v.HandbrakeInput > 0f || v.BrakeInput > 0f ? 0.44f : 0.04f;
    }

    // Held steering pushes the car into the turn in 2 s cycles: weak at first (divisor 1000),
    // stronger as the divisor falls toward the mode's bend force.
    void BendAid(float steer, float dt)
    {
        if (steer == 0f)
        {
            ResetBend();
            return;
        }
        BendHelperTimer += dt;
        if (BendHelperTimer >= BendCycle)
        {
            ResetBend();
            return;
        }
        BendForceCurrentValue = Lerp(BendForceCurrentValue, BendForce, 2f * dt);
        body?.AddForce(BendPushDirection() * (Speed / BendForceCurrentValue) * steer, ForceMode.VelocityChange);
    }

    internal float BendDivisorForTests => BendForceCurrentValue;

    void ResetBend()
    {
        BendForceCurrentValue = BendRestDivisor;
        BendHelperTimer = 0f;
    }

    // The front-left wheel turns with the steering, so the push follows the wheels, not the body.
    Vector3 BendPushDirection() => VehicleController?.FrontLeftWheelTransform?.Right ?? Transform.Right;

    // Police damage slows the car; 0 without a police car.
    static float PoliceTargetHealth() => PoliceCarControl.instance?.TargetHealth ?? 0f;

    // Nitro widens the lens and shakes the camera harder; 0 without the exhaust effects.
    static float CameraNitroEffect() => ExhaustControl.instance?.CameraNitroEffect ?? 0f;

    static float Lerp(float from, float to, float k) => from + (to - from) * Math.Clamp(k, 0f, 1f);
}
