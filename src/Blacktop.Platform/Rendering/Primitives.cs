using System.Numerics;

namespace Blacktop.Platform.Rendering;

/// <summary>
/// Shared unit meshes. Every renderer that uses the same primitive shares one mesh (scaled by its
/// transform), which is what lets the renderer instance them.
/// </summary>
public static class Primitives
{
    static Mesh? box, cylinder, sphere, plane;

    /// <summary>1 m cube centred on the origin.</summary>
    public static Mesh Box => box ??= Make("Box", b => b.AddBox(Vector3.Zero, Vector3.One));
    /// <summary>1 m tall cylinder of radius 0.5 centred on the origin, standing on y.</summary>
    public static Mesh Cylinder => cylinder ??= Make("Cylinder", b => b.AddCylinder(Vector3.Zero, 0.5f, 1f, 20));
    /// <summary>Sphere of radius 0.5.</summary>
    public static Mesh Sphere => sphere ??= Make("Sphere", b => b.AddSphere(Vector3.Zero, 0.5f, 20, 12));
    /// <summary>1 × 1 m square at y = 0 facing up.</summary>
    public static Mesh Plane => plane ??= Make("Plane", b => b.AddPlane(Vector3.Zero, 1f, 1f));

    /// <summary>A prism over <paramref name="footprint"/> (x, z) from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Mesh Extrude(string name, ReadOnlySpan<Vector2> footprint, float bottom, float top, Vector2 wallUvSize)
    {
        var b = new MeshBuilder();
        b.AddExtrudedPolygon(footprint, bottom, top, wallUvSize);
        return b.Build(name);
    }

    static Mesh Make(string name, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.Build(name);
    }
}
