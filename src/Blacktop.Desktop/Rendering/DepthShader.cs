/*
 * Compiles the depth sources with or without INSTANCED defined and, when instanced, points
 * raylib's model-matrix slot at the per-instance attribute that DrawMeshInstanced feeds.
 */
using Raylib_cs;

namespace Blacktop.Desktop.Rendering;

/// <summary>The shadow pass's depth-only shader, plain or instanced.</summary>
internal sealed class DepthShader : IDisposable
{
    public DepthShader(bool instanced)
    {
        // GLSL wants #version ahead of everything else, so the define goes between it and the
        // source.
        string head = "#version 330\n" + (instanced ? "#define INSTANCED\n" : "");
        Shader = Raylib.LoadShaderFromMemory(head + LitShaderSource.DepthVertex, head + LitShaderSource.DepthFragment);
        unsafe
        {
            if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
    }

    public Shader Shader;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
