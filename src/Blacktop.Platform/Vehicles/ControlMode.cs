namespace Blacktop.Platform.Vehicles;

/// <summary>How the player steers on screen: buttons, a steering wheel, or tilting.</summary>
public enum ControlMode { Buttons, SteeringWheel, Tilt }

/// <summary>Which axle the engine drives.</summary>
public enum DriveType { RearWheelDrive, FrontWheelDrive, AllWheelDrive }
