namespace Blacktop.Platform.Vehicles;

// How the tuning a game writes turns into the car's strength, so that a car set up for a higher
// top speed, stronger brakes or more steering assist really accelerates, stops and corners better:
// - Power: the written EngineTorque is what a car built for PowerReferenceSpeed puts down. A car
//   built for a higher MaxSpeed carries more power, in the square of the ratio, because the power
//   that holds a speed against the linear drag grows with its square. Grip and TCS still bound the
//   launch, so the gain shows from about 30 km/h on.
// - Brakes: BrakeTorque is the brake system's rating; the wheels get BrakeGain of it, FrontBrakeShare
//   on the front axle. With the default gain the 6 000–12 000 N·m a game writes ask 0.6–1.2 g of
//   the tyres, so every step of the rating shortens the stop where the rating alone used to lock the
//   wheels at either end; an anti-lock cap holds a wheel at its tyre's peak, so the strongest brakes
//   stop on the limit instead of sliding.
// - Cornering grip: steering assist beyond LinearAssistGripFrom is read as a more planted car; the
//   sideways tyre curves (and the yaw rate the assists aim for) scale by 1 + GripPerLinearAssist × the
//   excess. Below it the tyres keep their curves, so a loose drift setup stays loose.
public sealed partial class VehicleController
{
    /// <summary>Top speed, km/h, at which the written engine torque is delivered as it stands; 0 or less turns the power scaling off.</summary>
    public float PowerReferenceSpeed { get; set; } = 220f;
    /// <summary>Share of <see cref="BrakeTorque"/> the wheels receive.</summary>
    public float BrakeGain { get; set; } = 0.37f;
    /// <summary>Share of the service brake on the front axle (the rest on the rear).</summary>
    public float FrontBrakeShare { get; set; } = 0.65f;
    /// <summary>Linear steering assist above which the sideways grip grows.</summary>
    public float LinearAssistGripFrom { get; set; } = 0.6f;
    /// <summary>Sideways grip gained per unit of linear steering assist above <see cref="LinearAssistGripFrom"/>.</summary>
    public float GripPerLinearAssist { get; set; } = 0.8f;

    /// <summary>Multiplier of the written engine torque for the current <see cref="MaxSpeed"/>.</summary>
    public float PowerScale
    {
        get
        {
            float reference = Sane(PowerReferenceSpeed, 0f);
            if (reference <= 0f) return 1f;
            float s = MathF.Max(1f, Sane(MaxSpeed, reference)) / reference;
            return s * s;
        }
    }

    /// <summary>Multiplier of the sideways tyre grip for the current <see cref="SteerAssistLinear"/>.</summary>
    public float CorneringGrip =>
        1f + MathF.Max(0f, Sane(GripPerLinearAssist, 0f)) * MathF.Max(0f, Sane(SteerAssistLinear, 0f) - Sane(LinearAssistGripFrom, 0f));

    /// <summary>Service brake torque on one wheel, N·m, for a total brake demand of <paramref name="total"/>, no more than its tyre can take.</summary>
    float ServiceBrake(int wheel, float total)
    {
        float front = Clamp01(FrontBrakeShare);
        float share = wheel < 2 ? front : 1f - front;
        float torque = total * MathF.Max(0f, Sane(BrakeGain, 1f)) * share * 0.5f;
        var w = Wheels[wheel];
        if (torque <= 0f || !w.GetGroundHit(out var hit)) return torque;
        return MathF.Min(torque, w.Radius * hit.Force * w.LastLoadScale * w.ForwardFriction.Peak + AntiLockMargin);
    }

    // a held wheel at a standstill still needs a little torque over the tyre's limit to stay held
    const float AntiLockMargin = 50f;
}
