using System.Numerics;

namespace Blacktop.Platform.Cameras;

/// <summary>A follow camera's pose and the lagging aim its damping runs on.</summary>
public struct CameraState
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Free;
    public Quaternion Look;
}
