namespace Blacktop.Game.World.Cars;

/// <summary>
/// One cross-section of a body at <see cref="Z"/>: underside <see cref="Bottom"/>, the widest line,
/// the shoulder (beltline) and the top edge, each with its half width.
/// </summary>
public readonly record struct CarBodyStation(float Z, float Bottom, float Shoulder, float Top, float HalfWidth, float TopHalfWidth)
{
    /// <summary>Height of the widest line: a little over halfway up the flank.</summary>
    public float Waist => Bottom + (Shoulder - Bottom) * 0.55f;
    /// <summary>The flank tucks in toward the underside, as a real sill does.</summary>
    public float BottomHalfWidth => HalfWidth - 0.1f;
    public float ShoulderHalfWidth => HalfWidth - 0.04f;

    /// <summary>How far out the flank is at height <paramref name="y"/> (between underside and shoulder).</summary>
    public float FlankAt(float y)
    {
        if (y <= Waist)
        {
            float t = Waist > Bottom ? Math.Clamp((y - Bottom) / (Waist - Bottom), 0f, 1f) : 1f;
            return BottomHalfWidth + (HalfWidth - BottomHalfWidth) * t;
        }
        float u = Shoulder > Waist ? Math.Clamp((y - Waist) / (Shoulder - Waist), 0f, 1f) : 0f;
        return HalfWidth + (ShoulderHalfWidth - HalfWidth) * u;
    }
}
