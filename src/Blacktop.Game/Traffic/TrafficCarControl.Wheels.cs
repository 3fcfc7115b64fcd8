using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Traffic;

// The front wheel colliders: the only ones driven, braked and steered.
public sealed partial class TrafficCarControl
{
    /// <summary>At least two; 0 and 1 are the front wheels.</summary>
    public WheelCollider[] Wheels = [];

    public float LastMotorTorque { get; private set; }
    public float LastBrakeTorque { get; private set; }
    public float LastSteerAngle { get; private set; }

    void DriveFrontWheels(float motor, float brake, float steer)
    {
        LastMotorTorque = motor;
        LastBrakeTorque = brake;
        LastSteerAngle = steer;
        if (Wheels.Length < 2) return;
        var left = Wheels[0];
        var right = Wheels[1];
        left.MotorTorque = motor;
        right.MotorTorque = motor;
        left.BrakeTorque = brake;
        right.BrakeTorque = brake;
        left.SteerAngle = steer;
        right.SteerAngle = left.SteerAngle;
    }

    float FrontWheelRpm() => Wheels.Length > 0 ? Wheels[0].Rpm : 0f;

    // Far from the player the wheels stay as they were; a car placed somewhere new must not carry
    // the lock it had where it left (a car re-routed from a sharp turn drove on with its wheels across).
    void StraightenWheelVisuals()
    {
        for (int i = 0; i < WheelTransform.Length; i++) WheelTransform[i].LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
