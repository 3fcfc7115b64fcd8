using System.Numerics;

namespace Blacktop.Platform.Cameras;

// Rewind and replays put the camera back with the car: the pose it stood at and the lag it had, so
// the view carries on from there without a jump.
public sealed partial class FollowCamera
{
    public CameraState CaptureState() => new()
    {
        Position = Transform.Position,
        Rotation = Transform.Rotation,
        Free = placed ? free : Transform.Position,
        Look = placed ? look : Transform.Rotation,
    };

    public void RestoreState(in CameraState s)
    {
        Transform.SetPositionAndRotation(s.Position, s.Rotation);
        free = s.Free;
        look = s.Look;
        placed = true;
        Boom?.Reset();
    }
}
