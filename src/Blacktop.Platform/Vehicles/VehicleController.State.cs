/*
 * Copies the controller's changing values into a plain struct and back, so a step can be run again
 * from the same point. Tuning properties and sampled inputs are not included. A new field that
 * carries over between steps has to be added to VehicleState and to both methods here.
 */
namespace Blacktop.Platform.Vehicles;

// The controller's running state for rewind and replays; the body and the wheels carry theirs.
public sealed partial class VehicleController
{
    public VehicleState CaptureState() => new()
    {
        Speed = Speed, NitroAmount = NitroAmount, YawRef = yawRef, EngineRpm = EngineRpm,
        ShiftTimer = shiftTimer, LastGas = lastGas, FlameTimer = flameTimer, VelocityAngle = VelocityAngle,
        Esp0 = espBrake[0], Esp1 = espBrake[1], Esp2 = espBrake[2], Esp3 = espBrake[3],
        Gear = Gear, Reversing = reversing, IsDrifting = IsDrifting, ExhaustFlame = ExhaustFlame, NitroFlame = NitroFlame,
    };

    public void RestoreState(in VehicleState s)
    {
        Speed = s.Speed;
        NitroAmount = s.NitroAmount;
        yawRef = s.YawRef;
        EngineRpm = s.EngineRpm;
        shiftTimer = s.ShiftTimer;
        lastGas = s.LastGas;
        flameTimer = s.FlameTimer;
        VelocityAngle = s.VelocityAngle;
        // Copied one by one: the struct holds separate floats, so a snapshot never shares the live
        // array.
        espBrake[0] = s.Esp0;
        espBrake[1] = s.Esp1;
        espBrake[2] = s.Esp2;
        espBrake[3] = s.Esp3;
        Gear = s.Gear;
        reversing = s.Reversing;
        IsDrifting = s.IsDrifting;
        ExhaustFlame = s.ExhaustFlame;
        NitroFlame = s.NitroFlame;
    }
}
