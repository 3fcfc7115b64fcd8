using Blacktop.Platform.Input;

namespace Blacktop.Platform.Vehicles;

/// <summary>
/// The player's keyboard or gamepad through the input actions. A stick steers directly; keys only
/// say left or right, so they turn the wheel toward a lock that falls with speed, out over
/// <see cref="KeySteerRiseTime"/> and back faster, the way a driver's hands would.
/// </summary>
public sealed class PlayerDriveInput : IDriveInput
{
    float keySteer;

    /// <summary>Time keys take to turn the wheel from straight to the lock they reach, s.</summary>
    public float KeySteerRiseTime { get; set; } = 0.2f;
    /// <summary>Time keys take to bring the wheel back from that lock to straight, s.</summary>
    public float KeySteerReturnTime { get; set; } = 0.08f;
    /// <summary>Speed, km/h, at which keys reach half of the wheel's travel.</summary>
    public float KeyLockHalfSpeed { get; set; } = 60f;

    public void Apply(VehicleController vehicle, ref DriveInputs inputs)
    {
        inputs.Gas = Controls.Axis(InputAction.Throttle);
        inputs.Brake = Controls.Axis(InputAction.Brake);
        float steer = Controls.Axis(InputAction.Steer);
        inputs.Steer = Controls.IsDigital(InputAction.Steer) ? KeySteer(steer, MathF.Abs(vehicle.Speed), Time.FixedDeltaTime) : keySteer = steer;
        inputs.Handbrake = Controls.Held(InputAction.Handbrake) ? 1f : Controls.Axis(InputAction.Handbrake);
        inputs.Boost = Controls.Held(InputAction.Nitro) ? 1f : Controls.Axis(InputAction.Nitro);
    }

    /// <summary>The share of the wheel's travel keys reach at <paramref name="kmh"/>: all of it at a standstill.</summary>
    public float KeyLockShare(float kmh) => 1f / (1f + MathF.Max(0f, kmh) / MathF.Max(1f, KeyLockHalfSpeed));

    float KeySteer(float keys, float kmh, float dt)
    {
        float target = Math.Clamp(keys, -1f, 1f) * KeyLockShare(kmh);
        bool outward = MathF.Abs(target) > MathF.Abs(keySteer) && (keySteer == 0f || MathF.Sign(target) == MathF.Sign(keySteer));
        float time = outward ? KeySteerRiseTime : KeySteerReturnTime;
        float step = time > 0f ? dt / time : 1f;
        float next = keySteer + Math.Clamp(target - keySteer, -step, step);
        // through straight the wheel stops at the centre: the other side is a new turn out
        if (keySteer != 0f && next != 0f && MathF.Sign(next) != MathF.Sign(keySteer)) next = 0f;
        return keySteer = float.IsFinite(next) ? next : 0f;
    }
}
