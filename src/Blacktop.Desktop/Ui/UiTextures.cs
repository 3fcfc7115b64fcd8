/*
 * Keeps one GPU texture per engine texture id: the first Get uploads the pixels and sets filter
 * and wrap, later ones return the stored handle, even if the pixels have changed since.
 */
using Raylib_cs;

namespace Blacktop.Desktop.Ui;

/// <summary>Uploads the engine textures that UI sprites carry, once each, by id.</summary>
internal static unsafe class UiTextures
{
    static readonly Dictionary<int, Texture2D> Uploaded = new();

    public static Texture2D Get(Blacktop.Platform.Rendering.Texture t)
    {
        if (Uploaded.TryGetValue(t.Id, out var tex)) return tex;
        // Pinned because raylib reads the raw pointer during the upload.
        fixed (byte* p = t.Pixels)
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        Uploaded[t.Id] = tex;
        return tex;
    }

    public static void Shutdown()
    {
        foreach (var t in Uploaded.Values) Raylib.UnloadTexture(t);
        // Emptied so no unloaded handle can be returned.
        Uploaded.Clear();
    }
}
