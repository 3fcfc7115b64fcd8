/*
 * Times seven ways of drawing one scene in one window and one process. Run opens the window first,
 * because both the renderer and RawLoop need its graphics context, then passes each
 * configuration's draw action to Measure, round by round, and reports medians and ratios. The
 * configurations share the renderer, the scene's Glow and the RawLoop, so each action sets the
 * switches it depends on before drawing. RawLoop copies what it needs from the scene when
 * constructed and doesn't read the scene again.
 */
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
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 60;
        int rounds = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 5;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Blacktop render bench");
        // Zero lifts raylib's frame cap; with a cap, EndDrawing would wait and the wait would be
        // timed as drawing.
        Raylib.SetTargetFPS(0);
        using var host = new GameHost(seed: 1);
        var scene = host.BuildScene("Render bench", RenderBenchScene.Build);
        host.Step();

        var renderer = new Renderer { DrawUi = false };
        renderer.Init(null);
        var glow = scene.FindObjectOfType<Glow>()!;
        var raw = new RawLoop(scene);
        // All three switches are set on each call, so nothing carries over from the configuration
        // drawn before. ColorGrading isn't touched and stays the same in all of them.
        void Ours(bool shadows, bool glowOn, bool instancing)
        {
            renderer.ShadowsEnabled = shadows;
            glow.Enabled = glowOn;
            renderer.InstancingEnabled = instancing;
            renderer.Render(scene);
        }
        (string Name, Action Draw)[] configs =
        [
            ("ours: shadows, glow, grading", () => Ours(true, true, true)),
            ("ours: shadows only", () => Ours(true, false, true)),
            ("ours: glow and grading only", () => Ours(false, true, true)),
            ("ours: no shadows, no glow", () => Ours(false, false, true)),
            ("ours: no shadows, no glow, no instancing", () => Ours(false, false, false)),
            ("raw raylib DrawMesh, default shader", () => raw.Draw(useLitShader: false)),
            ("raw raylib DrawMesh, our lit shader", () => raw.Draw(useLitShader: true)),
        ];
        // rounds alternate the configurations so a busy machine slows them all alike; the median is kept
        var times = new double[configs.Length][];
        // Overwritten each round, so the allocation figure printed is the last round's, while the
        // times keep every round.
        var bytes = new double[configs.Length];
        for (int c = 0; c < configs.Length; c++) times[c] = new double[rounds];
        for (int k = 0; k < rounds; k++)
            for (int c = 0; c < configs.Length; c++)
                (times[c][k], bytes[c]) = Measure(frames, configs[c].Draw);

        Console.WriteLine($"2 000 meshes (30 distinct, 10 materials) at 1280x720, {rounds} rounds of {frames} frames, median:");
        var median = new double[configs.Length];
        for (int c = 0; c < configs.Length; c++)
        {
            Array.Sort(times[c]);
            // The sort puts the median in the middle (index 2 of 5 rounds) and also leaves the
            // fastest and slowest rounds at the ends for the printed range.
            median[c] = times[c][rounds / 2];
            Console.WriteLine($"  {configs[c].Name,-42} {median[c],7:0.00} ms/frame ({1000.0 / median[c],4:0} fps, range {times[c][0]:0.0}-{times[c][^1]:0.0}, {bytes[c]:0} B allocated/frame)");
        }
        // The last of our configurations measured had instancing off, so a full frame is drawn
        // again to make DrawCallsLastFrame match the line below.
        Ours(true, true, true);
        Console.WriteLine($"  draw calls: ours {renderer.DrawCallsLastFrame} with instancing (incl. shadow pass), raw {raw.Count}");
        // The indexes are positions in configs: 0 is everything on, 3 is no shadows or glow, 6 is
        // raw with the lit shader. Reordering that array changes what these ratios mean.
        Console.WriteLine($"  ours (no shadows/glow) / raw lit: {median[3] / median[6]:0.00}x; ours full / raw lit: {median[0] / median[6]:0.00}x");
        // GPU objects go before the context does
        raw.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }

    static (double Ms, double Bytes) Measure(int frames, Action draw)
    {
        // Five untimed draws absorb first-use work such as JIT compilation before the clock and
        // the allocation count start.
        for (int i = 0; i < 5; i++) draw();
        // Counts this thread's allocations only, and includes the Stopwatch created next, spread
        // over the frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) draw();
        double ms = sw.Elapsed.TotalMilliseconds / frames;
        return (ms, (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames);
    }

    /// <summary>The same items, uploaded the same way, drawn by hand with one DrawMesh each.</summary>
    sealed class RawLoop : IDisposable
    {
        readonly GpuMeshes meshes = new();
        readonly List<(int Mesh, Raylib_cs.Material Material, Matrix4x4 Model)> items = new();
        readonly LitShader lit = new(false);
        readonly Raylib_cs.Camera3D camera;
        readonly Shader defaultShader;

        public int Count => items.Count;

        public RawLoop(Scene scene)
        {
            var cam = scene.FindObjectOfType<Blacktop.Platform.Rendering.Camera>()!;
            camera = new Raylib_cs.Camera3D(GlSpace.ToGl(cam.Transform.Position), GlSpace.ToGl(cam.Transform.Position + cam.Transform.Forward), Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
            var mats = new Dictionary<int, Raylib_cs.Material>();
            foreach (var r in scene.FindObjectsOfType<MeshRenderer>())
            {
                // One raylib material per scene material id, each a plain default, so the scene's
                // colours and glossiness don't reach the raw loop.
                if (!mats.TryGetValue(r.Material!.Id, out var m))
                {
                    m = Raylib.LoadMaterialDefault();
                    mats[r.Material.Id] = m;
                }
                // The model matrix is worked out once here, so later movement in the scene
                // wouldn't show. The transpose is needed because System.Numerics and raylib lay
                // out matrices differently in memory.
                items.Add((meshes.Slot(r.Mesh!), m, Matrix4x4.Transpose(GlSpace.Model(r.Transform.LocalToWorld))));
            }
            // Each default material carries the same built-in shader, so any will do; First throws
            // if the scene has no mesh renderers.
            defaultShader = mats.Values.First().Shader;
            lit.SetVec4(lit.BaseColor, Vector4.One);
            lit.SetVec2(lit.UvScale, Vector2.One);
            // Repeats the sun direction in RenderBenchScene.Build by hand; change both together.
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
                // Material is a struct, so the shader is set on a copy and the stored item stays
                // as it was for the other configuration.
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
