using System.Numerics;
using Blacktop.Platform.Navigation;

namespace Blacktop.Tests.Navigation;

/// <summary>Small hand-made meshes on the ground, quads given as x and z ranges.</summary>
internal static class NavTestMeshes
{
    public static NavMesh Of(params (float X0, float Z0, float X1, float Z1)[] quads)
    {
        var b = new NavMeshBuilder();
        foreach (var (x0, z0, x1, z1) in quads) b.Add([new(x0, 0f, z0), new(x1, 0f, z0), new(x1, 0f, z1), new(x0, 0f, z1)]);
        return b.Build();
    }

    /// <summary>Three quads in a row along +z, 4 m wide, 30 m long.</summary>
    public static NavMesh Corridor() => Of((0, 0, 4, 10), (0, 10, 4, 20), (0, 20, 4, 30));

    /// <summary>Up +z, then right along +x: the inner corner is at (4, 20).</summary>
    public static NavMesh LTurn() => Of((0, 0, 4, 20), (0, 20, 4, 24), (4, 20, 24, 24));

    /// <summary>A stem up +z into a cross street running along x; the stem's corners are (8, 10) and (12, 10).</summary>
    public static NavMesh TJunction() => Of((8, 0, 12, 10), (8, 10, 12, 14), (0, 10, 8, 14), (12, 10, 20, 14));

    /// <summary>The corridor plus a quad that touches nothing.</summary>
    public static NavMesh WithIsland() => Of((0, 0, 4, 10), (0, 10, 4, 20), (100, 0, 104, 10));

    /// <summary>A wide road along x and a narrow drive off its side, sharing a piece of one long edge (x 18 to 22).</summary>
    public static NavMesh Driveway() => Of((0, 0, 40, 10), (18, -10, 22, 0));

    public static Vector3 P(float x, float z) => new(x, 0f, z);
}
