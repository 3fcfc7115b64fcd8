using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.Traffic;

// The control law: steer at the lane point, overwhelming drive or brake torque, keep upright.
public sealed partial class TrafficCarControl
{
    /// <summary>Drive torque per second of step on each front wheel; the wheels' rpm limit sets the cruise.</summary>
    public const float DriveTorquePerSecond = 1e12f;
    public const float FullBrakeTorque = 2e12f;

    void CarMove()
    {
        PlaceLanePoint();
        var carPosition = Transform.Position;
        var lanePoint = FollowPoint?.Position ?? carPosition;
        LookAtObject?.LookAt(new Vector3(lanePoint.X, carPosition.Y, lanePoint.Z));

        float motor = Time.DeltaTime * DriveTorquePerSecond * GasPressed;
        float brake = (1 - GasPressed) * FullBrakeTorque;
        // read as is: 350° steers like -10°, and no limit applies
        float steer = LookAtObject?.LocalEulerAngles.Y ?? 0f;
        DriveFrontWheels(motor, brake, steer);

        if (DistanceToPlayer < WheelVisualDistance) TurnWheelVisuals(lanePoint);
        KeepUpright();
    }

    void TurnWheelVisuals(Vector3 lanePoint)
    {
        if (WheelTransform.Length < 4) return;
        var front = WheelTransform[0];
        front.LookAt(new Vector3(lanePoint.X, front.Position.Y, lanePoint.Z));
        float spin = FrontWheelRpm() / 60f * 360f * Time.DeltaTime;
        front.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin * (MathF.PI / 180f));
        var e = front.LocalEulerAngles;
        WheelTransform[1].LocalEulerAngles = e;
        WheelTransform[2].LocalEulerAngles = new Vector3(e.X, 0f, 0f);
        WheelTransform[3].LocalEulerAngles = new Vector3(e.X, 0f, 0f);
    }

    void KeepUpright()
    {
        var e = Transform.EulerAngles;
        if (e.X > 30f && e.X < 330f)
        {
            Transform.EulerAngles = new Vector3(0f, e.Y, e.Z);
            TrafficControl.instance?.TrafficCarChangeRoute(Transform);
        }
        e = Transform.EulerAngles;
        if (e.Z > 20f && e.Z < 340f)
        {
            Transform.EulerAngles = new Vector3(e.X, e.Y, 0f);
            TrafficControl.instance?.TrafficCarChangeRoute(Transform);
        }
    }

    /// <summary>The kinematic move onto the lane point, heading along the lane.</summary>
    void SetDown()
    {
        if (FollowPoint is not null)
        {
            if (RB is not null) RB.IsKinematic = true;
            Transform.SetPositionAndRotation(FollowPoint.Position, FollowPoint.Rotation);
            if (RB is not null) RB.IsKinematic = false;
            StraightenWheelVisuals();
        }
        ComeFromSpawner = false;
    }
}
