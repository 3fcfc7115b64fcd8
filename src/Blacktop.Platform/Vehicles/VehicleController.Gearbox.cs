namespace Blacktop.Platform.Vehicles;

// Engine rpm for sound, the tachometer and the exhaust pops. It never feeds back into torque: the
// game's torque aid already stands for a geared torque curve, and a cut while shifting cost the
// launch 0.16 s, more than the 0-100 time could spare.
public sealed partial class VehicleController
{
    static readonly float[] Ratios = [3.6f, 2.2f, 1.5f, 1.15f, 0.95f, 0.8f];
    const float FinalDrive = 3.7f;
    const float ShiftUpRpm = 6500f, ShiftDownRpm = 3000f, IdleRpm = 900f, RedlineRpm = 7200f;
    const float ShiftHold = 0.3f;

    float shiftTimer;
    float lastGas;
    float flameTimer;

    void GearboxStep(float dt, float gas)
    {
        shiftTimer -= dt;
        float wheelSpin = 0f;
        int n = 0;
        for (int i = 0; i < 4; i++)
        {
            if (!IsDriven(i)) continue;
            wheelSpin += MathF.Abs(Wheels[i].AngularVelocity);
            n++;
        }
        wheelSpin /= MathF.Max(1, n);
        if (reversing) Gear = -1;
        else if (Gear < 1) Gear = 1;
        int g = Gear < 1 ? 0 : Gear - 1;
        float target = wheelSpin * Ratios[g] * FinalDrive * 60f / MathF.Tau;
        bool spinning = false;
        for (int i = 0; i < 4; i++)
            if (IsDriven(i) && Wheels[i].GetGroundHit(out var h) && h.ForwardSlip > Wheels[i].ForwardFriction.Es) spinning = true;
        if (Gear >= 1 && shiftTimer <= 0f && !spinning)
        {
            if (target > ShiftUpRpm && Gear < Ratios.Length) { Gear++; shiftTimer = ShiftHold; }
            else if (target < ShiftDownRpm && Gear > 1) { Gear--; shiftTimer = ShiftHold; }
        }
        target = Math.Clamp(target, IdleRpm + 1800f * gas * (Speed < 5f ? 1f : 0f), RedlineRpm);
        float k = Math.Clamp(dt / 0.1f, 0f, 1f);
        EngineRpm = Math.Clamp(EngineRpm + (target - EngineRpm) * k, IdleRpm, RedlineRpm);

        // a pop from the exhaust when the throttle snaps shut at high revs
        if (lastGas >= 0.5f && gas < 0.1f && EngineRpm > 4500f) flameTimer = 0.25f;
        flameTimer -= dt;
        ExhaustFlame = flameTimer > 0f;
        lastGas = gas;
    }
}
