namespace Blacktop.Platform.Rendering;

/// <summary>What a <see cref="Light"/> lights.</summary>
public enum LightKind
{
    /// <summary>The sun: parallel rays along the object's forward axis; the one that casts shadows.</summary>
    Directional,
    /// <summary>Hemisphere fill: <see cref="Light.Color"/> from the sky above, <see cref="Light.GroundColor"/> from below.</summary>
    Ambient,
    /// <summary>Radiates from the object's position out to <see cref="Light.Range"/>.</summary>
    Point,
    /// <summary>A cone along the object's forward axis, <see cref="Light.SpotAngle"/> wide, out to <see cref="Light.Range"/>.</summary>
    Spot,
}
