using System.Numerics;
using Blacktop.Desktop.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Raylib_cs;
using EngineCamera = Blacktop.Platform.Rendering.Camera;

namespace Blacktop.Desktop.Rendering;

/// <summary>
/// Draws a frame: the scene's mesh renderers culled, sorted by material and instanced where a mesh
/// repeats, lit by the sun (with its shadow map), ambient and local lights, fogged; then
/// particles, lines and 3D text; all into an offscreen target at the internal resolution, which
/// glow and grading put on the window; then the UI at window resolution.
/// </summary>
public sealed partial class Renderer : IDisposable
{
    readonly List<MeshRenderer> renderers = new();
    readonly DrawBatcher opaque = new();
    readonly DrawBatcher casters = new();
    readonly FrameLights lights = new();
    GpuTextures textures = null!;
    GpuMeshes meshes = null!;
    GpuMaterials materials = null!;
    BatchDrawer drawer = null!;
    LitShader lit = null!, litInstanced = null!;
    DepthShader depth = null!, depthInstanced = null!;
    ShadowMap? shadowMap;
    SkyPass sky = null!;
    PostEffects post = null!;
    readonly OverlayPainter overlay = new();
    RenderTexture2D target;
    // the last frame's clip planes, which the depth of field reads its distances with
    float frameNear = 0.3f, frameFar = 1000f;
    bool initialised;
    Scene? sceneWithoutCamera;
    Scene? lastScene;

    /// <summary>Internal 3D resolution as a share of the window (quality presets lower it).</summary>
    public float ResolutionScale { get; set; } = 1f;
    /// <summary>The internal 3D resolution asked for (the quality preset's); overrides <see cref="ResolutionScale"/> when set. See <see cref="InternalResolution"/>.</summary>
    public (int Width, int Height)? InternalSize { get; set; }
    public int ShadowMapSize { get; set; } = 2048;
    /// <summary>Half the side of the square the shadow map covers, metres, around the view.</summary>
    public float ShadowRadius { get; set; } = 80f;
    public bool ShadowsEnabled { get; set; } = true;
    public bool InstancingEnabled { get => opaque.InstancingThreshold < int.MaxValue; set => opaque.InstancingThreshold = casters.InstancingThreshold = value ? 4 : int.MaxValue; }
    /// <summary>Draws the UI painter's canvases after the 3D (benches turn it off).</summary>
    public bool DrawUi { get; set; } = true;

    /// <summary>Draws over the UI (the frame-time read-out), before any screenshot.</summary>
    public Action? AfterUi { get; set; }

    /// <summary>Runs after everything is drawn, before the frame is shown (screenshots read the back buffer here).</summary>
    public Action<int, int>? BeforePresent { get; set; }

    public int DrawCallsLastFrame => drawer?.DrawCalls ?? 0;
    public int VisibleLastFrame { get; private set; }

    /// <summary>Creates GPU resources; call once after the window opens. The paths are the TrueType fonts for 3D text (null: raylib's own).</summary>
    public void Init(string? fontPath, string? boldFontPath = null)
    {
        textures = new GpuTextures();
        meshes = new GpuMeshes();
        materials = new GpuMaterials(textures);
        drawer = new BatchDrawer(meshes, materials);
        // the shadow map first: whether its texture can compare decides the lit shader's variant
        shadowMap = new ShadowMap(ShadowMapSize);
        if (!shadowMap.IsValid) Log.Warn("the shadow map framebuffer is incomplete; shadows are off");
        lit = new LitShader(false, shadowMap.Comparing);
        litInstanced = new LitShader(true, shadowMap.Comparing);
        if (!lit.IsValid || !litInstanced.IsValid) Log.Error("the lit shader did not compile; surfaces draw flat");
        depth = new DepthShader(false);
        depthInstanced = new DepthShader(true);
        sky = new SkyPass();
        post = new PostEffects();
        overlay.Init(fontPath, boldFontPath ?? fontPath);
        initialised = true;
    }

    /// <summary>The frame's entry: the main loop's draw callback.</summary>
    public void Render(Scene scene)
    {
        if (!initialised) return;
        if (!ReferenceEquals(scene, lastScene))
        {
            // a new scene (every garage visit reloads one) brings new meshes and materials: drop the
            // GPU copies of the last one rather than keep them all for the life of the process
            lastScene = scene;
            materials.Clear();
            meshes.Clear();
            textures.Clear();
        }
        int ww = Math.Max(1, Raylib.GetScreenWidth()), wh = Math.Max(1, Raylib.GetScreenHeight());
        var (iw, ih) = InternalResolution.Fit(InternalSize, ww, wh, ResolutionScale);
        EnsureTarget(iw, ih);
        drawer.ResetCounters();

        var cam = EngineCamera.Main;
        if (cam is null && !ReferenceEquals(scene, sceneWithoutCamera))
        {
            sceneWithoutCamera = scene;
            Log.Info($"scene '{scene.Name}' has no enabled camera: only its UI is drawn");
        }
        Texture2D glowTexture = default, softTexture = default;
        Glow? glow = null;
        ColorGrading? grading = null;
        DepthOfField? dof = null;
        if (cam is not null)
        {
            glow = cam.GetComponent<Glow>();
            grading = cam.GetComponent<ColorGrading>();
            dof = cam.GetComponent<DepthOfField>();
            DrawWorld(scene, cam, iw, ih);
            glowTexture = post.Glow(target, glow);
            softTexture = post.Soft(target, dof);
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (cam is not null) post.Composite(target, glowTexture, glow, grading, ww, wh, softTexture, dof, frameNear, frameFar);
        if (DrawUi) UiPainter.Draw(scene, ww, wh);
        // a requested picture takes the game's frame as the player sees it, without the frame-time read-out
        if (ScreenCapture.For(scene).Pending is not null)
        {
            Rlgl.DrawRenderBatchActive();
            FrameCapture.Write(ScreenCapture.For(scene), ww, wh);
        }
        AfterUi?.Invoke();
        if (BeforePresent is not null)
        {
            // what is still queued in raylib's batch is not in the back buffer yet
            Rlgl.DrawRenderBatchActive();
            BeforePresent(ww, wh);
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Puts every mesh and material of <paramref name="scene"/> on the GPU now, while the loading
    /// screen still shows, instead of on first sight in the middle of the drive. Returns how many meshes.
    /// </summary>
    public int Preload(Scene scene)
    {
        if (!initialised) return 0;
        if (!ReferenceEquals(scene, lastScene))
        {
            lastScene = scene;
            materials.Clear();
            meshes.Clear();
            textures.Clear();
        }
        renderers.Clear();
        scene.FindObjectsOfType(renderers);
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh || r.Material is not { } material || mesh.Indices.Length == 0) continue;
            meshes.Slot(mesh);
            materials.Slot(material);
            if (material.Texture is { } texture) textures.Get(texture);
        }
        renderers.Clear();
        return meshes.Count;
    }

    void EnsureTarget(int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = SceneTarget.Load(w, h);
    }

    public void Dispose()
    {
        if (!initialised) return;
        initialised = false;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        shadowMap?.Dispose();
        post.Dispose();
        sky.Dispose();
        overlay.Dispose();
        lit.Dispose();
        litInstanced.Dispose();
        depth.Dispose();
        depthInstanced.Dispose();
        materials.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }
}
