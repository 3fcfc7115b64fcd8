using Raylib_cs;

namespace Blacktop.Desktop.Rendering;

/// <summary>A depth texture (not raylib's renderbuffer, which no shader can sample) for a framebuffer.</summary>
internal static class DepthTexture
{
    /// <summary>Makes a depth texture of <paramref name="w"/> × <paramref name="h"/> and attaches it to the bound framebuffer <paramref name="framebuffer"/>.</summary>
    public static Texture2D Attach(uint framebuffer, int w, int h)
    {
        var depth = new Texture2D
        {
            Id = Rlgl.LoadTextureDepth(w, h, false),
            Width = w,
            Height = h,
            // the number raylib gives its own render textures' depth: its enum names no depth format
            Format = (PixelFormat)19,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(framebuffer, depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return depth;
    }
}
