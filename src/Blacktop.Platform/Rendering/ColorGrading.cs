namespace Blacktop.Platform.Rendering;

/// <summary>
/// Colour grading image effect on the camera's object. Temperature and tint run −100…100 with 0
/// neutral (positive temperature is warmer, positive tint greener); saturation is a multiplier,
/// 1 neutral, 0 grey. Exposure is in stops, −3…3, 0 neutral (+1 doubles the light).
/// </summary>
public sealed class ColorGrading : Component
{
    float temperature, tint, saturation = 1f, exposure;

    public float Temperature { get => temperature; set => temperature = Clean(value, -100f, 100f, 0f); }
    public float Tint { get => tint; set => tint = Clean(value, -100f, 100f, 0f); }
    public float Saturation { get => saturation; set => saturation = Clean(value, 0f, 3f, 1f); }
    public float Exposure { get => exposure; set => exposure = Clean(value, -3f, 3f, 0f); }

    static float Clean(float v, float min, float max, float fallback) => float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
}
