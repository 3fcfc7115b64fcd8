using System.Numerics;
using Raylib_cs;

namespace Blacktop.Desktop.Rendering;

/// <summary>Issues a built <see cref="DrawBatcher"/>'s batches: instanced runs in one call, the rest one by one.</summary>
internal sealed class BatchDrawer(GpuMeshes meshes, GpuMaterials materials)
{
    public int DrawCalls { get; private set; }

    public void ResetCounters() => DrawCalls = 0;

    /// <summary>Lit pass: each batch binds its material on the plain or instanced lit shader.</summary>
    public unsafe void DrawLit(DrawBatcher list, LitShader plain, LitShader instanced)
    {
        var models = list.SortedModels;
        foreach (var b in list.Batches)
        {
            var shader = b.Instanced ? instanced : plain;
            var mat = materials.Bind(b.MaterialKey, shader);
            Draw(b, mat, models);
        }
    }

    /// <summary>Depth-only pass for the shadow map.</summary>
    public void DrawDepth(DrawBatcher list, Shader plain, Shader instanced)
    {
        var models = list.SortedModels;
        foreach (var b in list.Batches)
        {
            var mat = materials.WithShader(b.MaterialKey, b.Instanced ? instanced : plain);
            Draw(b, mat, models);
        }
    }

    unsafe void Draw(in DrawBatch b, Material mat, Matrix4x4[] models)
    {
        var parts = meshes.Parts(b.MeshKey);
        foreach (var part in parts)
        {
            if (b.Instanced)
            {
                fixed (Matrix4x4* p = &models[b.Start]) Raylib.DrawMeshInstanced(part, mat, p, b.Count);
                // raylib leaves the per-instance attributes switched on in the mesh's vertex array,
                // pointing at a buffer it has just freed; a later plain draw must not inherit them
                Rlgl.EnableVertexArray(part.VaoId);
                for (uint i = 0; i < 4; i++) Rlgl.DisableVertexAttribute(LitShaderSource.InstanceLocation + i);
                Rlgl.DisableVertexArray();
                DrawCalls++;
            }
            else
            {
                for (int i = b.Start; i < b.Start + b.Count; i++) Raylib.DrawMesh(part, mat, models[i]);
                DrawCalls += b.Count;
            }
        }
    }
}
