/*
 * Turns the step's resolved inputs into steering angles, motor and brake torques, rpm limits and
 * grip scales on the four wheels. BeforeSolve runs ahead of the wheels' own solve, so the contact
 * and force readings it uses come from their previous one. It sets yawRef first, because Esp
 * compares the real yaw rate with it and AfterSolve steers toward it; Esp then fills espBrake and
 * may halve the drive before DriveWheels hands both out. GearboxStep comes last and only follows
 * the wheels.
 */
using System.Numerics;
using Blacktop.Platform.Physics;

namespace Blacktop.Platform.Vehicles;

// Before each physics step, once every component's fixed update has run (so the game's torque aid
// and tuning of this step count): inputs, steering, drive and brake torques, TCS and ESP.
public sealed partial class VehicleController
{
    const float G = 9.81f;
    float yawRef;
    /// <summary>
    /// Latched: once set it holds while the brake stays down without gas, and then the brake pedal
    /// acts as the reverse throttle.
    /// </summary>
    bool reversing;
    readonly float[] espBrake = new float[4];

    void IPhysicsStepListener.BeforeSolve(float dt)
    {
        if (body is null || Wheels.Length < 4) return;
        var input = CurrentInputs;
        float gas = input.Gas, brake = input.Brake, steer = input.Steer, hb = input.Handbrake, boost = input.Boost;
        NitroAmount = Sane(NitroAmount, 0f);

        var rot = Transform.Rotation;
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var v = body.Velocity;
        float vLong = Vector3.Dot(v, fwd), vLat = Vector3.Dot(v, right);
        float kmh = v.Length() * 3.6f;
        Speed = vLong * 3.6f;

        float lockAngle = SteerLock(kmh);
        // Slip angle in degrees, zero at crawling speed where the ratio means little. At 20 m/s
        // forward and 5 m/s sideways it is 14°, so a factor of 0.5 adds 7° toward the slide.
        float beta = MathF.Abs(vLong) > 3f ? MathF.Atan2(vLat, MathF.Abs(vLong)) * (180f / MathF.PI) : 0f;
        float cs = Sane(CounterSteerFactor, 0f);
        float delta = Math.Clamp(steer * lockAngle + cs * beta, -lockAngle, lockAngle);
        Wheels[0].SteerAngle = delta;
        Wheels[1].SteerAngle = delta;
        float wheelBase = MathF.Max(0.5f, Vector3.Distance(Wheels[0].Transform.Position, Wheels[2].Transform.Position));
        float u = MathF.Max(MathF.Abs(vLong), 1f);
        float driverDelta = steer * lockAngle * (MathF.PI / 180f);
        float grip = CorneringGrip;
        // Highest yaw rate the rear tyres can carry, in rad/s: sideways acceleration over speed.
        // With peak and grip at 1 and 20 m/s it is 0.42; the 1 m/s floor on u avoids dividing by
        // zero.
        float limit = 0.85f * Wheels[2].SidewaysFriction.Peak * grip * G / u;
        yawRef = Math.Clamp(vLong * MathF.Tan(driverDelta) / wheelBase, -limit, limit);

        // brake pressed near a standstill, or while already rolling back, means reverse
        if (brake > 0.05f && gas < 0.05f && vLong < 0.5f) reversing = true;
        else if (gas > 0.05f || brake < 0.05f) reversing = false;

        float maxSpeed = MathF.Max(1f, Sane(MaxSpeed, 220f));
        bool boosting = boost > 0f && NitroAmount > 0f && gas > 0f && !reversing;
        NitroFlame = boosting;
        if (boosting)
        {
            // The step that empties the store still gets its full boost, since boosting was
            // decided before the drain.
            NitroAmount = MathF.Max(0f, NitroAmount - NitroDrainPerSecond * dt);
            maxSpeed *= 1.1f;
        }
        float engine = MathF.Max(0f, Sane(EngineTorque, 0f)) * PowerScale;
        float drive, brakeTotal;
        if (reversing)
        {
            // Half the engine torque, fading over the last tenth of the reverse speed: with a
            // limit of 35 km/h, −33.25 km/h leaves half of it.
            drive = -engine * brake * 0.5f * Math.Clamp((MaxReverseSpeed + Speed) / (0.1f * MaxReverseSpeed), 0f, 1f);
            brakeTotal = 0f;
        }
        else
        {
            drive = engine * gas * (boosting ? NitroTorqueFactor : 1f);
            // With a 220 km/h limit the fade spans 4.4 km/h, so 217.8 km/h leaves half the torque.
            drive *= Math.Clamp((maxSpeed - kmh) / (0.02f * maxSpeed), 0f, 1f);
            brakeTotal = MathF.Max(0f, Sane(BrakeTorque, 0f)) * brake;
            // gas while rolling backwards brakes first
            if (vLong < -0.5f && gas > 0f) brakeTotal = MathF.Max(brakeTotal, MathF.Max(0f, Sane(BrakeTorque, 0f)) * gas);
        }

        // like an automatic in drive, a car left alone at rest stands on its brakes
        bool idle = !reversing && gas < 0.05f && brake < 0.05f && hb < 0.05f && MathF.Abs(vLong) < IdleHoldBelow;
        // Must come before DriveWheels, which reads espBrake and the reduced drive.
        Esp(kmh, hb, ref drive);
        DriveWheels(drive, brakeTotal, idle ? MathF.Max(0f, Sane(IdleHoldTorque, 0f)) : 0f, hb, maxSpeed, grip);
        GearboxStep(dt, gas);
    }

    /// <summary>Steering lock, degrees, at <paramref name="kmh"/> under the current reference.</summary>
    public float SteerLockAt(float kmh) => SteerLock(kmh);

    float SteerLock(float kmh)
    {
        float reference = Sane(HighSpeedSteerReference, -1f);
        // A negative or non-finite reference keeps the base angle; zero gives the high-speed angle
        // as soon as the car moves. Otherwise it blends: 50 km/h against 100 turns 35° and 8° into
        // 21.5°.
        float t = reference > 0f ? Math.Clamp(kmh / reference, 0f, 1f) : reference == 0f ? (kmh > 0f ? 1f : 0f) : 0f;
        return BaseSteerAngle + (HighSpeedSteerAngle - BaseSteerAngle) * t;
    }

    void Esp(float kmh, float hb, ref float drive)
    {
        // Cleared ahead of the early returns, so braking from the last step never lingers.
        Array.Clear(espBrake);
        if (!EspEnabled || hb > 0f || kmh <= 18f || body is null) return;
        var up = Vector3.Transform(Vector3.UnitY, Transform.Rotation);
        float r = Vector3.Dot(body.AngularVelocity, up);
        float e = r - yawRef;
        if (MathF.Abs(e) <= 0.08f) return;
        // Counts from the edge of the 0.08 rad/s dead band, so braking starts at zero: an error of
        // 0.28 gives 1200 N·m.
        float t = MathF.Min(3000f, 6000f * (MathF.Abs(e) - 0.08f));
        // oversteer: brake the outer front; understeer: the inner rear (positive yaw turns right)
        int idx = MathF.Abs(r) > MathF.Abs(yawRef) ? (r > 0f ? 0 : 1) : (yawRef > 0f ? 3 : 2);
        espBrake[idx] = t;
        drive *= 0.5f;
    }

    bool IsDriven(int i) => DriveType switch
    {
        DriveType.FrontWheelDrive => i < 2,
        DriveType.RearWheelDrive => i >= 2,
        _ => true,
    };

    void DriveWheels(float drive, float brakeTotal, float idleHold, float hb, float maxSpeed, float grip)
    {
        int driven = DriveType == DriveType.AllWheelDrive ? 4 : 2;
        for (int i = 0; i < 4; i++)
        {
            var w = Wheels[i];
            bool isDriven = IsDriven(i);
            float r = MathF.Max(0.01f, w.Radius);
            // Wheel speed in rad/s at 110 % of top speed, which leaves driven wheels some room to
            // slip before the rpm clamp.
            float wmax = 1.1f * maxSpeed / 3.6f / r;
            w.MaxRpm = (isDriven ? wmax : 1.5f * wmax) * 60f / MathF.Tau;
            float td = isDriven ? drive / driven : 0f;
            // Stays ahead of the SidewaysGripScale write below: the cap sets the last side force
            // against the grip scale that force was solved with.
            if (isDriven && TcsEnabled) td = TractionCap(w, td);
            bool rear = i >= 2;
            w.MotorTorque = td;
            // ServiceBrake limits only its own share to the tyre's peak; the other torques add on
            // top, so the handbrake can still lock the rear wheels.
            w.BrakeTorque = ServiceBrake(i, brakeTotal) + idleHold + espBrake[i] + (rear ? HandbrakeTorque * hb : 0f);
            w.SidewaysGripScale = (rear ? 1f - 0.4f * hb : 1f) * grip;
        }
    }

    /// <summary>Feed-forward traction control: no more torque than the tyre can carry, less once it slips past its peak.</summary>
    float TractionCap(WheelCollider w, float td)
    {
        if (!w.GetGroundHit(out var hit)) return Math.Clamp(td, -200f, 200f);
        var lon = w.ForwardFriction;
        float cap = 0.97f * w.Radius * hit.Force * w.LastLoadScale * lon.Peak;
        float assist = Clamp01(TractionAssist);
        if (assist > 0f)
        {
            var lat = w.SidewaysFriction;
            float usage = MathF.Min(1f, MathF.Abs(w.LastSideForce) / MathF.Max(1f, hit.Force * w.LastLoadScale * lat.Peak * w.SidewaysGripScale));
            // Friction circle: a tyre using 0.6 of its sideways grip has 0.8 left lengthways, so
            // room is 0.82 and an assist of 0.5 scales the cap by 0.91.
            float room = 0.1f + 0.9f * MathF.Sqrt(MathF.Max(0f, 1f - usage * usage));
            cap *= 1f - assist + assist * room;
        }
        float es = lon.Es;
        // Only slip in the direction of the torque counts. The cap falls to half at 1.5 times es
        // and to zero at twice es.
        if (hit.ForwardSlip * MathF.Sign(td) > es) cap *= MathF.Max(0f, 1f - (MathF.Abs(hit.ForwardSlip) - es) / es);
        return Math.Clamp(td, -cap, cap);
    }
}
