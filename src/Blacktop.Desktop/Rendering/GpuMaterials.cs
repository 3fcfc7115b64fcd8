using System.Numerics;
using Raylib_cs;
using EngineMaterial = Blacktop.Platform.Rendering.Material;

namespace Blacktop.Desktop.Rendering;

/// <summary>
/// A raylib material per engine material, by slot. Colour, gloss, keywords and texture are read
/// from the engine material each time it is bound, so changes show at once.
/// </summary>
internal sealed class GpuMaterials : IDisposable
{
    readonly Dictionary<int, int> slotById = new();
    readonly List<EngineMaterial> sources = new();
    readonly List<Material> materials = new();
    readonly GpuTextures textures;
    Texture2D white;

    public GpuMaterials(GpuTextures textures) => this.textures = textures;

    public EngineMaterial Source(int slot) => sources[slot];

    public int Slot(EngineMaterial m)
    {
        if (slotById.TryGetValue(m.Id, out int slot)) return slot;
        slot = sources.Count;
        var rl = Raylib.LoadMaterialDefault();
        unsafe { white = rl.Maps[0].Texture; }
        sources.Add(m);
        materials.Add(rl);
        slotById[m.Id] = slot;
        return slot;
    }

    /// <summary>The raylib material for <paramref name="slot"/> with <paramref name="shader"/>, its uniforms set on that shader.</summary>
    public unsafe Material Bind(int slot, LitShader shader)
    {
        var m = sources[slot];
        var rl = materials[slot];
        rl.Shader = shader.Shader;
        rl.Maps[0].Texture = m.Texture is null ? white : textures.Get(m.Texture);
        rl.Maps[0].Color = Color.White;
        var c = m.Color;
        shader.SetVec4(shader.BaseColor, new Vector4(c.R, c.G, c.B, c.A));
        shader.SetVec3(shader.Emission, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B));
        shader.SetFloat(shader.Gloss, Math.Clamp(m.Glossiness, 0f, 1f));
        shader.SetFloat(shader.Wet, m.IsKeywordEnabled(EngineMaterial.WetKeyword) ? 1f : 0f);
        shader.SetFloat(shader.Unlit, m.Unlit ? 1f : 0f);
        shader.SetVec2(shader.UvOffset, m.TextureOffset);
        shader.SetVec2(shader.UvScale, m.TextureScale);
        return rl;
    }

    /// <summary>The raylib material for a shadow-pass draw.</summary>
    public Material WithShader(int slot, Shader shader)
    {
        var rl = materials[slot];
        rl.Shader = shader;
        return rl;
    }

    /// <summary>Frees every GPU copy; later lookups upload afresh.</summary>
    public void Clear()
    {
        // the maps arrays belong to raylib; the shaders and textures are unloaded by their owners
        unsafe
        {
            foreach (var m in materials) Raylib.MemFree(m.Maps);
        }
        materials.Clear();
        sources.Clear();
        slotById.Clear();
    }

    public void Dispose() => Clear();
}
