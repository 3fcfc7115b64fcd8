using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Blacktop.Platform.Physics;

/// <summary>
/// A static triangle mesh (roads, kerbs, ground) in its object's space. On a moving body the mesh
/// stands in as the convex hull of its vertices, since moving triangle soups do not collide well.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = [];
    int[] indices = [];

    public Vector3[] Vertices { get => vertices; set { vertices = value ?? []; Invalidate(); } }
    public int[] Indices { get => indices; set { indices = value ?? []; Invalidate(); } }

    internal override void BuildShapes(in ShapePose toBody, List<RigidBodyShape> into, bool dynamicBody)
    {
        if (vertices.Length < 3 || indices.Length < 3) return;
        if (dynamicBody)
        {
            if (vertices.Length >= 4) into.Add(ConvexHullCollider.HullOf(this, vertices, toBody));
            return;
        }
        int count3 = indices.Length - indices.Length % 3;
        for (int i = 0; i < count3; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                Log.Error($"Mesh collider on '{SceneObject.Name}': index {indices[i]} at {i} is outside its {vertices.Length} vertices; no collision for it");
                return;
            }
        }
        var pts = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) pts[i] = toBody.Point(vertices[i]);
        var mesh = TriangleMesh.Create<JVector>(pts, indices.AsSpan(0, count3), true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new ColliderTriangle(this, mesh, i));
    }

    internal override (Vector3 Min, Vector3 Max) LocalBounds() => ConvexHullCollider.Bounds(vertices);
}
