using System.Numerics;

namespace Blacktop.Platform.Physics;

/// <summary>A static triangle mesh (roads, kerbs, ground) in its object's space.</summary>
public sealed class MeshCollider : Collider
{
    public Vector3[] Vertices { get; set; } = [];
    public int[] Indices { get; set; } = [];
}
