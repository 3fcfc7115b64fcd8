namespace Blacktop.Game.World.Cars;

/// <summary>
/// Samples a <see cref="CarBodyShape"/> into cross-sections front to back: the top line runs nose,
/// bonnet, windscreen, roof, rear screen, boot and tail; the underside lifts at both ends and
/// arches over each wheel, and the shoulders swell over the arches.
/// </summary>
public static class CarBodyProfile
{
    /// <summary>Which glass a stretch of body carries.</summary>
    public enum Glazing { None, Sides, SidesAndTop, Top }

    readonly record struct Key(float Z, float Top, float Shoulder, float TopInset, float WidthScale);

    public static List<CarBodyStation> Stations(CarBodyShape s)
    {
        float h = s.Length * 0.5f;
        Key[] keys =
        [
            new(h, s.NoseHeight, s.NoseHeight - 0.06f, 0.16f, 0.88f),
            new(h - 0.3f, s.NoseHeight + (s.BeltHeight - s.NoseHeight) * 0.4f, s.NoseHeight + (s.BeltHeight - s.NoseHeight) * 0.4f - 0.05f, 0.12f, 0.98f),
            new(s.ScreenBase, s.BeltHeight, s.BeltHeight - 0.04f, 0.12f, 1f),
            new(s.RoofFront, s.RoofHeight, s.BeltHeight, s.Tumblehome, 1f),
            new(s.RoofRear, s.RoofHeight - 0.02f, s.BeltHeight, s.Tumblehome, 1f),
            new(s.DeckStart, s.DeckHeight, MathF.Min(s.BeltHeight, s.DeckHeight - 0.04f), 0.12f, 1f),
            new(-h + 0.22f, s.TailHeight, s.TailHeight - 0.05f, 0.12f, 0.97f),
            new(-h, s.TailHeight - 0.07f, s.TailHeight - 0.12f, 0.16f, 0.92f),
        ];
        var zs = new List<float>(32);
        foreach (var k in keys) zs.Add(k.Z);
        float pillar = PillarZ(s);
        zs.Add(pillar + PillarHalfWidth);
        zs.Add(pillar - PillarHalfWidth);
        float ra = s.ArchRadius;
        ReadOnlySpan<float> archSamples = [1f, 0.8f, 0.5f, 0.2f, -0.2f, -0.5f, -0.8f, -1f];
        foreach (float axle in (ReadOnlySpan<float>)[s.FrontAxleZ, s.RearAxleZ])
            foreach (float f in archSamples) zs.Add(axle + f * ra);
        zs.Sort((a, b) => b.CompareTo(a));

        var stations = new List<CarBodyStation>(zs.Count);
        float last = float.PositiveInfinity;
        foreach (float z in zs)
        {
            if (last - z < 0.02f) continue;
            last = z;
            var k = Interpolate(keys, z);
            float bottom = Underside(s, z);
            float shoulder = MathF.Max(k.Shoulder, bottom + 0.09f);
            float top = MathF.Max(k.Top, bottom + 0.12f);
            float hw = s.HalfWidth * k.WidthScale;
            stations.Add(new CarBodyStation(z, bottom, shoulder, top, hw, hw - k.TopInset));
        }
        return stations;
    }

    const float PillarHalfWidth = 0.05f;

    /// <summary>Where the pillar between the front and rear side windows stands: a little behind mid-roof.</summary>
    public static float PillarZ(CarBodyShape s) => s.RoofFront + (s.RoofRear - s.RoofFront) * 0.45f;

    /// <summary>
    /// The glass of the stretch around <paramref name="z"/>: the windscreen with the front side
    /// windows, side windows under the roof broken by the pillar, and the rear screen between
    /// painted rear pillars.
    /// </summary>
    public static Glazing GlassAt(CarBodyShape s, float z)
    {
        if (z >= s.ScreenBase || z <= s.DeckStart) return Glazing.None;
        if (z <= s.RoofRear) return Glazing.Top;
        if (z >= s.RoofFront) return Glazing.SidesAndTop;
        return MathF.Abs(z - PillarZ(s)) < PillarHalfWidth ? Glazing.None : Glazing.Sides;
    }

    /// <summary>Underside height: the floor, lifted toward the bumpers and round each wheel.</summary>
    public static float Underside(CarBodyShape s, float z)
    {
        float h = s.Length * 0.5f;
        float end = MathF.Max(0f, (MathF.Abs(z) - (h - 0.35f)) / 0.35f);
        float y = CarBodyShape.Floor + end * MathF.Max(0f, MathF.Min(0.1f, s.NoseHeight - 0.14f - CarBodyShape.Floor));
        float ra = s.ArchRadius;
        foreach (float axle in (ReadOnlySpan<float>)[s.FrontAxleZ, s.RearAxleZ])
        {
            float dz = z - axle;
            if (MathF.Abs(dz) < ra) y = MathF.Max(y, CarBodyShape.AxleHeight + MathF.Sqrt(ra * ra - dz * dz));
        }
        return y;
    }

    static Key Interpolate(Key[] keys, float z)
    {
        if (z >= keys[0].Z) return keys[0];
        for (int i = 1; i < keys.Length; i++)
        {
            if (z < keys[i].Z) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float t = (a.Z - z) / MathF.Max(1e-4f, a.Z - b.Z);
            return new Key(z, Lerp(a.Top, b.Top, t), Lerp(a.Shoulder, b.Shoulder, t), Lerp(a.TopInset, b.TopInset, t), Lerp(a.WidthScale, b.WidthScale, t));
        }
        return keys[^1];
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
