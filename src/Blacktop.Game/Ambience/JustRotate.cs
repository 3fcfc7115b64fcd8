using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.Ambience;

/// <summary>Spins its object about its own forward axis (a fan, a wheel on a sign).</summary>
public sealed class JustRotate : Component
{
    public bool canRotate = true;
    /// <summary>Degrees per second.</summary>
    public float speed = 10f;

    public override void Update()
    {
        if (!canRotate) return;
        float rad = speed * Time.DeltaTime * MathF.PI / 180f;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rad);
    }
}
