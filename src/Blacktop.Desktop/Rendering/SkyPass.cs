/*
 * Fills the given width and height with one rectangle, which a shader colours from the camera's
 * axes, the sun and a sky texture. The uniform locations are looked up once in the constructor,
 * and Draw sends new values on each call. The pass owns its shader and releases it in Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Blacktop.Desktop.Rendering;

/// <summary>Paints the sky gradient and sun disc behind the scene from the camera's view rays (engine space: y is up either way).</summary>
internal sealed class SkyPass : IDisposable
{
    readonly PostShader shader = new(PostShaderSource.Sky);
    readonly int res, right, up, forward, tanHalf, toSun, sunColor, skyTex;

    public SkyPass()
    {
        res = shader.Loc("resolution"); right = shader.Loc("camRight"); up = shader.Loc("camUp");
        forward = shader.Loc("camForward"); tanHalf = shader.Loc("tanHalf"); toSun = shader.Loc("toSun");
        sunColor = shader.Loc("sunColor"); skyTex = shader.Loc("skyTex");
    }

    public void Draw(GpuTextures textures, Blacktop.Platform.Rendering.Texture sky, int width, int height, Vector3 camRight, Vector3 camUp, Vector3 camForward, float fovY, Vector3 sunDirection, Vector3 sunLight)
    {
        // Pi/360 turns degrees into half the angle in radians, so a 60 degree view gives tan(30°),
        // about 0.577.
        float t = MathF.Tan(fovY * MathF.PI / 360f);
        shader.Set(res, new Vector2(width, height));
        shader.Set(right, camRight);
        shader.Set(up, camUp);
        shader.Set(forward, camForward);
        shader.Set(tanHalf, new Vector2(t * width / height, t));
        // The light's travel direction is negated to point back at the sun.
        shader.Set(toSun, -sunDirection);
        shader.Set(sunColor, sunLight);
        Raylib.BeginShaderMode(shader.Shader);
        shader.Set(skyTex, textures.Get(sky));
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => shader.Dispose();
}
