using Raylib_cs;

namespace Blacktop.Desktop.Rendering;

/// <summary>A depth-only framebuffer the sun renders into; the lit shader samples it with PCF.</summary>
internal sealed class ShadowMap : IDisposable
{
    public ShadowMap(int size)
    {
        Size = size;
        Target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Target.Texture.Width = size;
        Target.Texture.Height = size;
        if (Target.Id == 0) return;
        Rlgl.EnableFramebuffer(Target.Id);
        Target.Depth = DepthTexture.Attach(Target.Id, size, size);
        IsValid = Rlgl.FramebufferComplete(Target.Id);
        Rlgl.DisableFramebuffer();
        Comparing = IsValid && GlCompare.Enable(Target.Depth.Id);
    }

    public RenderTexture2D Target;
    public int Size { get; }
    public bool IsValid { get; }
    /// <summary>The depth texture does its own comparison (the lit shader's filtered shadow variant).</summary>
    public bool Comparing { get; }

    public void Dispose()
    {
        if (Target.Id == 0) return;
        // raylib deletes the attached depth texture with the framebuffer
        Rlgl.UnloadFramebuffer(Target.Id);
    }
}
