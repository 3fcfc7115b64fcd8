/*
 * Compiles the lit sources with the defines for one variant, looks up the uniform locations once,
 * and offers setters that take those locations. GpuMaterials.Bind sets the per-material uniforms
 * through them before each batch is drawn. Uniform values belong to one GL program, so the plain
 * and instanced variants each need their own frame values set.
 */
using System.Numerics;
using Raylib_cs;

namespace Blacktop.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader (plain or instanced) with its uniform locations.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Texture unit the shadow sampler reads; the shadow map has to be bound here for lit draws,
    /// clear of the low units raylib gives to material maps.
    /// </summary>
    public const int ShadowSlot = 15;

    public LitShader(bool instanced, bool shadowCompare = false)
    {
        string head = "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + (shadowCompare ? "#define SHADOW_COMPARE\n" : "");
        Shader = Raylib.LoadShaderFromMemory(head + LitShaderSource.Vertex, head + LitShaderSource.Fragment);
        Instanced = instanced;
        unsafe
        {
            // DrawMeshInstanced takes the location in this slot as the vertex attribute for its
            // per-instance matrices, so it must hold the attribute rather than a uniform.
            if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        BaseColor = Loc("baseColor"); Emission = Loc("emission"); Gloss = Loc("gloss"); Wet = Loc("wet"); Unlit = Loc("unlit");
        UvOffset = Loc("uvOffset"); UvScale = Loc("uvScale");
        SunDir = Loc("sunDir"); SunColor = Loc("sunColor"); AmbientSky = Loc("ambientSky"); AmbientGround = Loc("ambientGround");
        ViewPos = Loc("viewPos"); FogColor = Loc("fogColor"); FogParams = Loc("fogParams");
        LightCount = Loc("lightCount"); LightPosRange = Loc("lightPosRange"); LightColor = Loc("lightColor"); LightDirCos = Loc("lightDirCos");
        ShadowMap = Loc("shadowMap"); LightVP = Loc("lightVP"); ShadowOn = Loc("shadowOn"); ShadowTexel = Loc("shadowTexel");
        // Once is enough, since the program keeps a uniform's value; it must follow the ShadowMap
        // lookup.
        SetInt(ShadowMap, ShadowSlot);
    }

    public Shader Shader;
    public bool Instanced { get; }
    public bool IsValid => Shader.Id > 0;
    public readonly int BaseColor, Emission, Gloss, Wet, Unlit, UvOffset, UvScale;
    public readonly int SunDir, SunColor, AmbientSky, AmbientGround, ViewPos, FogColor, FogParams;
    public readonly int LightCount, LightPosRange, LightColor, LightDirCos, ShadowMap, LightVP, ShadowOn, ShadowTexel;

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>
    /// A location is -1 when the linked program has no active uniform of that name, so the setters
    /// skip it and callers need not know which variant uses what.
    /// </summary>
    public void SetFloat(int loc, float v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float); }
    public void SetInt(int loc, int v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int); }
    public void SetVec2(int loc, Vector2 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2); }
    public void SetVec3(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3); }
    public void SetVec4(int loc, Vector4 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4); }

    /// <summary>
    /// The count is in vectors, not floats, and must not exceed the array's length because raylib
    /// reads through a raw pointer. With zero nothing is uploaded and the old elements stay, so the
    /// shader's own light count has to say how many are valid.
    /// </summary>
    public unsafe void SetVec4Array(int loc, Vector4[] values, int count)
    {
        if (loc < 0 || count <= 0) return;
        fixed (Vector4* p = values) Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>Uploads a row-vector matrix so GLSL sees it the column-vector way.</summary>
    public void SetMatrix(int loc, in Matrix4x4 rowVector) { if (loc >= 0) Raylib.SetShaderValueMatrix(Shader, loc, Matrix4x4.Transpose(rowVector)); }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
