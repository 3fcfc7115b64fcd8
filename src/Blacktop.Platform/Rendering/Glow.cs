namespace Blacktop.Platform.Rendering;

/// <summary>
/// Bloom image effect on the camera's object: what is brighter than <see cref="Threshold"/>
/// bleeds light around it. Switched by <see cref="Component.Enabled"/> (the quality settings turn it off).
/// </summary>
public sealed class Glow : Component
{
    /// <summary>Brightness (max channel) above which a pixel glows.</summary>
    public float Threshold { get; set; } = 0.96f;
    public float Intensity { get; set; } = 0.7f;
}
