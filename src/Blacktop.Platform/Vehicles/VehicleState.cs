namespace Blacktop.Platform.Vehicles;

/// <summary>The vehicle controller's running state (its wheels keep their own): nitro, gearbox, steering reference, aids and flags.</summary>
public struct VehicleState
{
    public float Speed, NitroAmount, YawRef, EngineRpm, ShiftTimer, LastGas, FlameTimer, VelocityAngle;
    public float Esp0, Esp1, Esp2, Esp3;
    public int Gear;
    public bool Reversing, IsDrifting, ExhaustFlame, NitroFlame;
}
