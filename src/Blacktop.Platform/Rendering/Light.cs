namespace Blacktop.Platform.Rendering;

/// <summary>
/// A light source placed on a scene object. One directional light (the sun) casts shadows; one
/// ambient light fills from the sky; a handful of point and spot lights (lamps, searchlight, neon,
/// headlights) are lit per pixel, the nearest to the camera first.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;
    public Color Color { get; set; } = Color.White;
    /// <summary>Ambient only: the bounce colour from the ground.</summary>
    public Color GroundColor { get; set; } = new(0.35f, 0.30f, 0.25f);
    public float Intensity { get; set; } = 1f;
    /// <summary>Point and spot: distance in metres where the light has faded out.</summary>
    public float Range { get; set; } = 10f;
    /// <summary>Spot: full cone angle in degrees.</summary>
    public float SpotAngle { get; set; } = 40f;
    /// <summary>Directional: whether the sun casts shadows.</summary>
    public bool Shadows { get; set; }
}
