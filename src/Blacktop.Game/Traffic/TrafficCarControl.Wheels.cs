namespace Blacktop.Game.Traffic;

// The front wheel colliders: the only ones driven, braked and steered.
public sealed partial class TrafficCarControl
{
    public float LastMotorTorque { get; private set; }
    public float LastBrakeTorque { get; private set; }
    public float LastSteerAngle { get; private set; }

    void DriveFrontWheels(float motor, float brake, float steer)
    {
        LastMotorTorque = motor;
        LastBrakeTorque = brake;
        LastSteerAngle = steer;
    }

    float FrontWheelRpm() => 0f;
}
