/*
 * Fills a scene with no randomness: each item's place, turn, mesh and material follows from its
 * index, so repeated builds give the same load. Build sets up the camera and sun, then pools of
 * meshes and materials, then the items that share them, and last a ground plane. RenderHarness
 * looks up the Camera and Glow made here, so both must stay.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Bench;

/// <summary>
/// The renderer bench's scene: 2 000 mesh renderers over 30 distinct meshes and 10 materials on a
/// 50 × 40 grid, a sun with shadows, a camera over the grid that sees most of it.
/// </summary>
internal static class RenderBenchScene
{
    public const int Count = 2000, DistinctMeshes = 30, Materials = 10;

    public static void Build(Scene s)
    {
        var cam = new SceneObject(s, "Camera");
        cam.Transform.Position = new Vector3(0f, 45f, -70f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 10f));
        cam.AddComponent<Camera>().FieldOfView = 60f;
        cam.AddComponent<Glow>();
        cam.AddComponent<ColorGrading>();
        var sun = new SceneObject(s, "Sun");
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.58f, -0.57f, 0.58f), Vector3.UnitY);
        var l = sun.AddComponent<Light>();
        l.Kind = LightKind.Directional;
        l.Shadows = true;

        var meshes = new Mesh[DistinctMeshes];
        for (int i = 0; i < DistinctMeshes; i++)
        {
            var b = new MeshBuilder();
            // Box, cylinder and sphere take turns, ten of each, and the figures vary with i so
            // that no two meshes match: mesh 3 is a box 1.15 wide and 2.5 high.
            switch (i % 3)
            {
                case 0: b.AddBox(Vector3.Zero, new Vector3(1f + i * 0.05f, 1f + i % 4 * 0.5f, 1f)); break;
                case 1: b.AddCylinder(Vector3.Zero, 0.5f, 1f + i % 5 * 0.4f, 8 + i); break;
                default: b.AddSphere(Vector3.Zero, 0.6f, 8 + i / 2, 6 + i / 3); break;
            }
            meshes[i] = b.Build($"Bench mesh {i}");
        }
        var materials = new Material[Materials];
        for (int i = 0; i < Materials; i++)
            materials[i] = new Material($"Bench material {i}", new Color(0.3f + 0.07f * i, 0.8f - 0.05f * i, 0.5f)) { Glossiness = i * 0.1f };

        for (int i = 0; i < Count; i++)
        {
            var o = new SceneObject(s, $"Item {i}");
            o.Transform.Position = new Vector3((i % 50 - 25) * 2.2f, 0.8f, (i / 50 - 20) * 2.2f + 20f);
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.37f, 0f, 0f);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i % DistinctMeshes];
            // Runs of seven items share a material while the mesh changes with each item: items 0
            // to 6 use material 0, item 7 uses material 1, item 70 is back at 0.
            r.Material = materials[i / 7 % Materials];
        }
        var ground = new MeshBuilder();
        ground.AddPlane(Vector3.Zero, 200f, 200f);
        var g = new SceneObject(s, "Ground").AddComponent<MeshRenderer>();
        g.Mesh = ground.Build("Bench ground");
        g.Material = new Material("Bench ground", new Color(0.6f, 0.6f, 0.6f));
    }
}
