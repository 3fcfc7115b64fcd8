/*
 * Compiles a fragment shader from a string and sets its uniforms by location; callers look
 * locations up once with Loc and pass them to Set.
 */
using System.Runtime.InteropServices;
using System.Numerics;
using Raylib_cs;

namespace Blacktop.Desktop.Rendering;

/// <summary>A full-screen fragment shader on raylib's default vertex shader.</summary>
internal sealed class PostShader : IDisposable
{
    public PostShader(string fragment)
    {
        // Raylib needs a null-terminated native string, and only during the call, so finally can
        // free it.
        var fs = Marshal.StringToCoTaskMemUTF8(fragment);
        try
        {
            unsafe { Shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs); }
        }
        finally { Marshal.FreeCoTaskMem(fs); }
    }

    public Shader Shader;

    /// <summary>
    /// Returns -1 for a name the linked shader does not use; Set then does nothing.
    /// </summary>
    public int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Set(int loc, float v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float); }
    public void Set(int loc, Vector2 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2); }
    public void Set(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3); }
    public void Set(int loc, Vector4 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4); }
    /// <summary>
    /// The binding lasts only until the batch is drawn, so set it after BeginShaderMode, which may
    /// flush.
    /// </summary>
    public void Set(int loc, Texture2D t) { if (loc >= 0) Raylib.SetShaderValueTexture(Shader, loc, t); }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
