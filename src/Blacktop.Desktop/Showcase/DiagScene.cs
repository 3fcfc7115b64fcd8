/*
 * Builds a small fixed scene holding one example of each way of drawing a mesh: plain, vertex
 * coloured, cylindrical and repeated. Build adds a camera, a directional light and a ground plane
 * around them, and the local helper Put places each example half a metre up so that it rests at
 * ground level.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Desktop.Showcase;

internal static class DiagScene
{
    public static void Build(Scene s)
    {
        var cam = new SceneObject(s, "cam");
        cam.Transform.Position = new Vector3(0, 3, -12);
        cam.Transform.LookAt(new Vector3(0, 0.5f, 0));
        cam.AddComponent<Camera>();
        var sun = new SceneObject(s, "sun");
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.58f, -0.57f, 0.58f), Vector3.UnitY);
        // Shadows stay off unless BT_SH is exactly "1".
        var l = sun.AddComponent<Light>(); l.Kind = LightKind.Directional; l.Shadows = Environment.GetEnvironmentVariable("BT_SH") == "1";
        var b = new MeshBuilder(); b.CurrentColor = new Color(1, 0.5f, 0.5f); b.AddBox(Vector3.Zero, Vector3.One); var colored = b.Build("c");
        var m1 = new Material("a", new Color(0.2f, 0.8f, 0.2f));
        var m2 = new Material("b", new Color(0.2f, 0.2f, 0.8f)) { Glossiness = 0.85f };
        void Put(float x, float z, Mesh mesh, Material m) { var o = new SceneObject(s, "o"); o.Transform.Position = new Vector3(x, 0.5f, z); var r = o.AddComponent<MeshRenderer>(); r.Mesh = mesh; r.Material = m; }
        Put(-4, 0, Primitives.Box, m1);           // single plain
        Put(-2, 0, colored, m1);                  // single coloured
        Put(0, 0, Primitives.Cylinder, m1);       // single cylinder
        // Four boxes share one mesh and material, matching the threshold of 4 that Renderer sets
        // when instancing is enabled.
        for (int i = 0; i < 4; i++) Put(2 + i * 0.3f, i * 1.5f, Primitives.Box, m2);  // instanced
        var g = new MeshBuilder(); g.AddPlane(Vector3.Zero, 40, 40);
        var go = new SceneObject(s, "g"); var gr = go.AddComponent<MeshRenderer>(); gr.Mesh = g.Build("g"); gr.Material = new Material("g", new Color(0.6f, 0.6f, 0.6f));
    }
}
