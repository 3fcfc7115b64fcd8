namespace Blacktop.Platform.Rendering;

/// <summary>
/// The renderer's own costs that a quality preset trims, beside the resolution and frame rate on
/// <see cref="Screen"/>: whether the sun casts shadows, the shadow map's share of its full size,
/// and the share of each camera's far clip that is drawn at all.
/// </summary>
public static class RenderQuality
{
    /// <summary>The sun casts shadows.</summary>
    public static bool Shadows { get; private set; } = true;

    /// <summary>Shadow map side as a share of the renderer's full size (0.25–1).</summary>
    public static float ShadowResolution { get; private set; } = 1f;

    /// <summary>Share of a camera's far clip that is drawn (0.1–1); nearer than that, everything is drawn.</summary>
    public static float DrawDistance { get; private set; } = 1f;

    /// <summary>Sets all three at once; out-of-range shares are brought into range.</summary>
    public static void Set(bool shadows, float shadowResolution, float drawDistance)
    {
        Shadows = shadows;
        ShadowResolution = float.IsFinite(shadowResolution) ? Math.Clamp(shadowResolution, 0.25f, 1f) : 1f;
        DrawDistance = float.IsFinite(drawDistance) ? Math.Clamp(drawDistance, 0.1f, 1f) : 1f;
    }
}
