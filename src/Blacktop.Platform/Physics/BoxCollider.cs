using System.Numerics;

namespace Blacktop.Platform.Physics;

/// <summary>An axis-aligned box in its object's space: full size, centred at <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }
}
