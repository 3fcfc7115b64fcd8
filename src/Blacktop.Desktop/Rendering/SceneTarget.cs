using Raylib_cs;

namespace Blacktop.Desktop.Rendering;

/// <summary>
/// The offscreen target the 3D draws into: colour and a depth texture (not raylib's depth
/// renderbuffer), so the depth of field can read how far each pixel is.
/// </summary>
internal static class SceneTarget
{
    public static RenderTexture2D Load(int w, int h)
    {
        var t = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (t.Id == 0) return Raylib.LoadRenderTexture(w, h);
        Rlgl.EnableFramebuffer(t.Id);
        unsafe { t.Texture.Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1); }
        t.Texture.Width = w;
        t.Texture.Height = h;
        t.Texture.Format = PixelFormat.UncompressedR8G8B8A8;
        t.Texture.Mipmaps = 1;
        Rlgl.FramebufferAttach(t.Id, t.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        t.Depth = DepthTexture.Attach(t.Id, w, h);
        bool complete = Rlgl.FramebufferComplete(t.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            // a driver that cannot attach a depth texture still draws; only the depth of field goes flat
            Rlgl.UnloadFramebuffer(t.Id);
            Rlgl.UnloadTexture(t.Texture.Id);
            t = Raylib.LoadRenderTexture(w, h);
            t.Depth.Id = 0;
        }
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t.Texture, TextureWrap.Clamp);
        return t;
    }
}
