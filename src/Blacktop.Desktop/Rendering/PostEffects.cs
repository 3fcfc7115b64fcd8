using System.Numerics;
using Raylib_cs;
using EngineGrading = Blacktop.Platform.Rendering.ColorGrading;
using EngineGlow = Blacktop.Platform.Rendering.Glow;

namespace Blacktop.Desktop.Rendering;

/// <summary>
/// Glow (bright pass at half size, separable blur at quarter size, added back) and colour grading,
/// applied while the 3D frame is scaled onto the window.
/// </summary>
internal sealed class PostEffects : IDisposable
{
    readonly PostShader bright = new(PostShaderSource.BrightPass);
    readonly PostShader blur = new(PostShaderSource.Blur);
    readonly PostShader composite = new(PostShaderSource.Composite);
    readonly int threshold, direction, glowTex, glowIntensity, balance, saturation;
    RenderTexture2D half, blurA, blurB;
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
        var img = Raylib.GenImageColor(1, 1, Color.Black);
        black = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
    }

    void Ensure(int width, int height)
    {
        if (width == w && height == h) return;
        if (w > 0) { Raylib.UnloadRenderTexture(half); Raylib.UnloadRenderTexture(blurA); Raylib.UnloadRenderTexture(blurB); }
        w = width;
        h = height;
        half = Load(Math.Max(1, w / 2), Math.Max(1, h / 2));
        blurA = Load(Math.Max(1, w / 4), Math.Max(1, h / 4));
        blurB = Load(Math.Max(1, w / 4), Math.Max(1, h / 4));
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
    public void Composite(RenderTexture2D scene, Texture2D glowTexture, EngineGlow? glow, EngineGrading? grading, int windowWidth, int windowHeight)
    {
        float temperature = 0f, tint = 0f, sat = 1f;
        if (grading is not null && grading.IsActiveAndEnabled)
        {
            temperature = grading.Temperature / 100f;
            tint = grading.Tint / 100f;
            sat = grading.Saturation;
        }
        composite.Set(glowIntensity, glow is not null && glow.IsActiveAndEnabled ? glow.Intensity : 0f);
        // warm = more red, less blue; tint pushes green against magenta; luminance stays about even
        composite.Set(balance, new Vector3(1f + 0.2f * temperature - 0.05f * tint, 1f + 0.1f * tint, 1f - 0.2f * temperature - 0.05f * tint));
        composite.Set(saturation, sat);
        Raylib.BeginShaderMode(composite.Shader);
        composite.Set(glowTex, glowTexture);
        Raylib.DrawTexturePro(scene.Texture, new Rectangle(0, 0, scene.Texture.Width, -scene.Texture.Height),
            new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (w > 0) { Raylib.UnloadRenderTexture(half); Raylib.UnloadRenderTexture(blurA); Raylib.UnloadRenderTexture(blurB); }
        Raylib.UnloadTexture(black);
        bright.Dispose();
        blur.Dispose();
        composite.Dispose();
    }
}
