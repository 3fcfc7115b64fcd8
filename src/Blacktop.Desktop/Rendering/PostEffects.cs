using System.Numerics;
using Raylib_cs;
using EngineDepthOfField = Blacktop.Platform.Rendering.DepthOfField;
using EngineGrading = Blacktop.Platform.Rendering.ColorGrading;
using EngineGlow = Blacktop.Platform.Rendering.Glow;

namespace Blacktop.Desktop.Rendering;

/// <summary>
/// Glow (bright pass at half size, separable blur at quarter size, added back), depth of field
/// (a blurred half-size copy mixed in by distance from the focus plane), exposure and colour
/// grading, applied while the 3D frame is scaled onto the window.
/// </summary>
internal sealed class PostEffects : IDisposable
{
    readonly PostShader bright = new(PostShaderSource.BrightPass);
    readonly PostShader blur = new(PostShaderSource.Blur);
    readonly PostShader composite = new(PostShaderSource.Composite);
    readonly int threshold, direction, glowTex, glowIntensity, balance, saturation, exposure, dofTex, depthTex, dofParams;
    RenderTexture2D half, blurA, blurB, dofA, dofB;
    int w, h;
    Texture2D black;

    public PostEffects()
    {
        threshold = bright.Loc("threshold");
        direction = blur.Loc("direction");
        glowTex = composite.Loc("glowTex");
        glowIntensity = composite.Loc("glowIntensity");
        balance = composite.Loc("balance");
        saturation = composite.Loc("saturation");
        exposure = composite.Loc("exposure");
        dofTex = composite.Loc("dofTex");
        depthTex = composite.Loc("depthTex");
        dofParams = composite.Loc("dof");
        var img = Raylib.GenImageColor(1, 1, Color.Black);
        black = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
    }

    void Ensure(int width, int height)
    {
        if (width == w && height == h) return;
        if (w > 0) Unload();
        w = width;
        h = height;
        half = Load(Math.Max(1, w / 2), Math.Max(1, h / 2));
        blurA = Load(Math.Max(1, w / 4), Math.Max(1, h / 4));
        blurB = Load(Math.Max(1, w / 4), Math.Max(1, h / 4));
        dofA = Load(Math.Max(1, w / 2), Math.Max(1, h / 2));
        dofB = Load(Math.Max(1, w / 2), Math.Max(1, h / 2));
    }

    void Unload()
    {
        Raylib.UnloadRenderTexture(half);
        Raylib.UnloadRenderTexture(blurA);
        Raylib.UnloadRenderTexture(blurB);
        Raylib.UnloadRenderTexture(dofA);
        Raylib.UnloadRenderTexture(dofB);
    }

    static RenderTexture2D Load(int width, int height)
    {
        var rt = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        return rt;
    }

    /// <summary>Renders the glow of <paramref name="scene"/> into the small targets; returns the texture to add.</summary>
    public Texture2D Glow(RenderTexture2D scene, EngineGlow? glow)
    {
        if (glow is null || !glow.IsActiveAndEnabled) return black;
        Ensure(scene.Texture.Width, scene.Texture.Height);
        bright.Set(threshold, glow.Threshold);
        Pass(scene.Texture, half, bright);
        blur.Set(direction, new Vector2(1f / blurA.Texture.Width, 0f));
        Pass(half.Texture, blurA, blur);
        blur.Set(direction, new Vector2(0f, 1f / blurB.Texture.Height));
        Pass(blurA.Texture, blurB, blur);
        return blurB.Texture;
    }

    /// <summary>A soft half-size copy of <paramref name="scene"/> for the depth of field; the black texture when it is off.</summary>
    public Texture2D Soft(RenderTexture2D scene, EngineDepthOfField? dof)
    {
        if (!IsOn(dof)) return black;
        Ensure(scene.Texture.Width, scene.Texture.Height);
        var step = new Vector2(1f / dofA.Texture.Width, 0f);
        var up = new Vector2(0f, 1f / dofA.Texture.Height);
        // two rounds of the separable blur: one alone leaves the background only a little soft
        blur.Set(direction, step);
        Pass(scene.Texture, dofA, blur);
        blur.Set(direction, up);
        Pass(dofA.Texture, dofB, blur);
        blur.Set(direction, step * 2f);
        Pass(dofB.Texture, dofA, blur);
        blur.Set(direction, up * 2f);
        Pass(dofA.Texture, dofB, blur);
        return dofB.Texture;
    }

    static bool IsOn(EngineDepthOfField? dof) => dof is not null && dof.IsActiveAndEnabled && dof.Strength > 0f;

    static void Pass(Texture2D source, RenderTexture2D target, PostShader shader)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginShaderMode(shader.Shader);
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height),
            new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws <paramref name="scene"/> over the whole window with the glow added and the grading applied.</summary>
    public void Composite(RenderTexture2D scene, Texture2D glowTexture, EngineGlow? glow, EngineGrading? grading, int windowWidth, int windowHeight,
        Texture2D softTexture, EngineDepthOfField? dof, float near, float far)
    {
        float temperature = 0f, tint = 0f, sat = 1f, stops = 0f;
        if (grading is not null && grading.IsActiveAndEnabled)
        {
            temperature = grading.Temperature / 100f;
            tint = grading.Tint / 100f;
            sat = grading.Saturation;
            stops = grading.Exposure;
        }
        composite.Set(exposure, MathF.Pow(2f, stops));
        composite.Set(dofParams, IsOn(dof) ? new Vector4(dof!.FocusDistance, dof.Strength, near, far) : Vector4.Zero);
        composite.Set(glowIntensity, glow is not null && glow.IsActiveAndEnabled ? glow.Intensity : 0f);
        // warm = more red, less blue; tint pushes green against magenta; luminance stays about even
        composite.Set(balance, new Vector3(1f + 0.2f * temperature - 0.05f * tint, 1f + 0.1f * tint, 1f - 0.2f * temperature - 0.05f * tint));
        composite.Set(saturation, sat);
        Raylib.BeginShaderMode(composite.Shader);
        composite.Set(glowTex, glowTexture);
        composite.Set(dofTex, softTexture);
        composite.Set(depthTex, scene.Depth.Id != 0 ? scene.Depth : black);
        Raylib.DrawTexturePro(scene.Texture, new Rectangle(0, 0, scene.Texture.Width, -scene.Texture.Height),
            new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (w > 0) Unload();
        Raylib.UnloadTexture(black);
        bright.Dispose();
        blur.Dispose();
        composite.Dispose();
    }
}
