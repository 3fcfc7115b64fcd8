/*
 * Uploads a texture's pixels on the first Get for its id and hands back the kept handle after
 * that, so changed pixels, size or wrap under the same id show only after Clear.
 */
using Raylib_cs;
using EngineTexture = Blacktop.Platform.Rendering.Texture;

namespace Blacktop.Desktop.Rendering;

/// <summary>GPU copies of generated textures, uploaded once by texture id, with mipmaps and trilinear filtering.</summary>
internal sealed class GpuTextures : IDisposable
{
    readonly Dictionary<int, Texture2D> byId = new();

    public unsafe Texture2D Get(EngineTexture t)
    {
        if (byId.TryGetValue(t.Id, out var tex)) return tex;
        fixed (byte* p = t.Pixels)
        {
            // Data borrows the pinned managed array, so the upload must stay inside the fixed
            // block and the image must not go to UnloadImage, which would free memory raylib does
            // not own.
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        // A strip such as 1×64 gets no mip chain, so it takes bilinear filtering instead of
        // trilinear.
        if (t.Width > 1 && t.Height > 1)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        byId[t.Id] = tex;
        return tex;
    }

    /// <summary>Frees every GPU copy; later lookups upload afresh.</summary>
    public void Clear()
    {
        foreach (var t in byId.Values) Raylib.UnloadTexture(t);
        byId.Clear();
    }

    public void Dispose() => Clear();
}
