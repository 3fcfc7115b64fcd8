using System.Diagnostics;
using System.Numerics;
using Blacktop.Desktop.Rendering;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Raylib_cs;

namespace Blacktop.Bench;

/// <summary>
/// Renderer cost under the window: the bench scene drawn by our renderer (full, and with shadows
/// and image effects off) against a raw raylib loop that draws the same 2 000 items one
/// DrawMesh each, with raylib's default shader and with our lit shader. Prints ms per frame and
/// frames per second. Run under xvfb-run at 1280 × 720.
/// </summary>
public static class RenderHarness
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 300;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Blacktop render bench");
        Raylib.SetTargetFPS(0);
        using var host = new GameHost(seed: 1);
        var scene = host.BuildScene("Render bench", RenderBenchScene.Build);
        host.Step();

        var renderer = new Renderer { DrawUi = false };
        renderer.Init(null);
        var full = Measure(frames, () => renderer.Render(scene));
        Console.WriteLine($"ours, shadows + glow + grading: {Line(full)}; {renderer.VisibleLastFrame} visible, {renderer.DrawCallsLastFrame} draw calls");
        renderer.ShadowsEnabled = false;
        scene.FindObjectOfType<Glow>()!.Enabled = false;
        var plain = Measure(frames, () => renderer.Render(scene));
        Console.WriteLine($"ours, no shadows, no glow:      {Line(plain)}; {renderer.DrawCallsLastFrame} draw calls");
        renderer.InstancingEnabled = false;
        var noInst = Measure(frames, () => renderer.Render(scene));
        Console.WriteLine($"ours, no shadows/glow/instancing: {Line(noInst)}; {renderer.DrawCallsLastFrame} draw calls");
        renderer.Dispose();

        var raw = new RawLoop(scene);
        var rawDefault = Measure(frames, () => raw.Draw(useLitShader: false));
        Console.WriteLine($"raw raylib DrawMesh, default shader: {Line(rawDefault)}");
        var rawLit = Measure(frames, () => raw.Draw(useLitShader: true));
        Console.WriteLine($"raw raylib DrawMesh, our lit shader: {Line(rawLit)}");
        Console.WriteLine($"ratio ours (no shadows/glow) / raw lit: {plain / rawLit:0.00}x; ours full / raw lit: {full / rawLit:0.00}x");
        // GPU objects go before the context does
        raw.Dispose();
        Raylib.CloseWindow();
    }

    static string Line(double ms) => $"{ms:0.00} ms/frame ({1000.0 / ms:0} fps, {lastBytes:0} B allocated/frame)";

    static double lastBytes;

    static double Measure(int frames, Action draw)
    {
        for (int i = 0; i < 20; i++) draw();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) draw();
        double ms = sw.Elapsed.TotalMilliseconds / frames;
        lastBytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        return ms;
    }

    /// <summary>The same items, uploaded the same way, drawn by hand with one DrawMesh each.</summary>
    sealed class RawLoop : IDisposable
    {
        readonly GpuMeshes meshes = new();
        readonly List<(int Mesh, Raylib_cs.Material Material, Matrix4x4 Model)> items = new();
        readonly LitShader lit = new(false);
        readonly Raylib_cs.Camera3D camera;
        readonly Shader defaultShader;

        public RawLoop(Scene scene)
        {
            var cam = scene.FindObjectOfType<Blacktop.Platform.Rendering.Camera>()!;
            camera = new Raylib_cs.Camera3D(GlSpace.ToGl(cam.Transform.Position), GlSpace.ToGl(cam.Transform.Position + cam.Transform.Forward), Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
            var mats = new Dictionary<int, Raylib_cs.Material>();
            foreach (var r in scene.FindObjectsOfType<MeshRenderer>())
            {
                if (!mats.TryGetValue(r.Material!.Id, out var m))
                {
                    m = Raylib.LoadMaterialDefault();
                    mats[r.Material.Id] = m;
                }
                items.Add((meshes.Slot(r.Mesh!), m, Matrix4x4.Transpose(GlSpace.Model(r.Transform.LocalToWorld))));
            }
            defaultShader = mats.Values.First().Shader;
            lit.SetVec4(lit.BaseColor, Vector4.One);
            lit.SetVec2(lit.UvScale, Vector2.One);
            lit.SetVec3(lit.SunDir, GlSpace.ToGl(new Vector3(0.58f, -0.57f, 0.58f)));
            lit.SetVec3(lit.SunColor, Vector3.One);
            lit.SetVec3(lit.AmbientSky, new Vector3(0.3f));
            lit.SetVec3(lit.FogParams, new Vector3(0.002f, 0f, 0f));
        }

        public void Draw(bool useLitShader)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            foreach (var (mesh, material, model) in items)
            {
                var m = material;
                m.Shader = useLitShader ? lit.Shader : defaultShader;
                foreach (var part in meshes.Parts(mesh)) Raylib.DrawMesh(part, m, model);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            lit.Dispose();
            meshes.Dispose();
        }
    }
}
