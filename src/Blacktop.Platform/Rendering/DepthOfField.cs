namespace Blacktop.Platform.Rendering;

/// <summary>
/// Depth-of-field image effect on the camera's object: what lies nearer or farther than
/// <see cref="FocusDistance"/> softens, the more the farther from it and the larger
/// <see cref="Strength"/>. Switched by <see cref="Component.Enabled"/>; 0 strength is sharp throughout.
/// </summary>
public sealed class DepthOfField : Component
{
    float focus = 10f, strength = 1f;

    /// <summary>Metres from the lens to the sharp plane, 0.5–1000.</summary>
    public float FocusDistance { get => focus; set => focus = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 1000f) : 10f; }

    /// <summary>How soft the out-of-focus parts get, 0 (sharp) to 1 (fully blurred far from the plane).</summary>
    public float Strength { get => strength; set => strength = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }
}
