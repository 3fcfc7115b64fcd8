using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.Ambience;

/// <summary>Turns its object 0.3° about its own up axis every frame, however long the frame.</summary>
public sealed class FrameSpin : Component
{
    const float StepDegrees = 0.3f;

    public override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, StepDegrees * MathF.PI / 180f);
}
