using System.Numerics;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Rendering.Textures;

namespace Blacktop.Game.Ambience;

/// <summary>
/// The light of one hour of the day: the sun (or the moon at night) with its colour and strength,
/// the ambient fill, the haze and the sky's gradient, and how dark it is for lamps and headlights.
/// The day hours are the city's usual late-afternoon look exactly.
/// </summary>
public readonly record struct DayLight(
    Vector3 SunDirection, Color SunColor, float SunIntensity,
    Color AmbientSky, Color AmbientGround, float AmbientIntensity,
    Color Fog, Color Clear, Color Horizon, Color Zenith, float Darkness)
{
    public const float Dawn = 6.5f, Day = 13f, Dusk = 19.5f, Night = 0f;

    /// <summary>Darkness above which the street lamps, lit windows and headlights are on.</summary>
    public const float LightsOnAt = 0.35f;

    public static readonly DayLight DayLook = new(
        Vector3.Normalize(new Vector3(0.58f, -0.57f, 0.58f)), new Color(1f, 0.93f, 0.80f), 1f,
        new Color(0.55f, 0.65f, 0.85f), new Color(0.35f, 0.30f, 0.25f), 0.45f,
        new Color(0.78f, 0.84f, 0.92f), new Color(0.62f, 0.76f, 0.92f), SkyTexture.DefaultHorizon, SkyTexture.DefaultZenith, 0f);

    // low from the east, pink haze
    public static readonly DayLight DawnLook = new(
        Vector3.Normalize(new Vector3(-0.85f, -0.28f, 0.45f)), new Color(1f, 0.74f, 0.56f), 0.75f,
        new Color(0.58f, 0.58f, 0.74f), new Color(0.34f, 0.28f, 0.26f), 0.42f,
        new Color(0.80f, 0.70f, 0.70f), new Color(0.70f, 0.62f, 0.66f), new Color(0.96f, 0.74f, 0.60f), new Color(0.34f, 0.44f, 0.70f), 0.45f);

    // low from the west, orange sun under a violet sky
    public static readonly DayLight DuskLook = new(
        Vector3.Normalize(new Vector3(0.88f, -0.26f, 0.40f)), new Color(1f, 0.58f, 0.36f), 0.7f,
        new Color(0.48f, 0.44f, 0.66f), new Color(0.32f, 0.24f, 0.22f), 0.42f,
        new Color(0.56f, 0.42f, 0.46f), new Color(0.48f, 0.36f, 0.44f), new Color(0.95f, 0.55f, 0.38f), new Color(0.18f, 0.20f, 0.42f), 0.7f);

    // a high cool moon and a blue fill strong enough that the road and cars still read
    public static readonly DayLight NightLook = new(
        Vector3.Normalize(new Vector3(0.30f, -0.85f, 0.42f)), new Color(0.62f, 0.72f, 1f), 0.32f,
        new Color(0.36f, 0.44f, 0.70f), new Color(0.20f, 0.18f, 0.20f), 0.40f,
        new Color(0.10f, 0.13f, 0.21f), new Color(0.07f, 0.09f, 0.16f), new Color(0.13f, 0.17f, 0.28f), new Color(0.02f, 0.04f, 0.10f), 1f);

    // hour stops of the day, wrapping from the last back to the first
    static readonly (float Hour, DayLight Look)[] Stops =
    [
        (4.5f, NightLook), (Dawn, DawnLook), (10f, DayLook), (16.5f, DayLook), (Dusk, DuskLook), (22f, NightLook),
    ];

    /// <summary>The light at <paramref name="hour"/> (any value: it wraps into 0–24).</summary>
    public static DayLight At(float hour)
    {
        hour %= 24f;
        if (hour < 0f) hour += 24f;
        for (int i = 0; i < Stops.Length; i++)
        {
            var (h0, a) = Stops[i];
            var (h1, b) = Stops[(i + 1) % Stops.Length];
            if (h1 < h0) h1 += 24f;
            float h = hour < h0 ? hour + 24f : hour;
            if (h >= h0 && h <= h1) return Lerp(a, b, (h - h0) / (h1 - h0));
        }
        return NightLook;
    }

    public static DayLight Lerp(DayLight a, DayLight b, float t)
    {
        if (a == b) return a;
        // smooth into and out of each stop so the light never jerks
        t = t * t * (3f - 2f * t);
        var dir = Vector3.Lerp(a.SunDirection, b.SunDirection, t);
        return new DayLight(
            dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : b.SunDirection,
            Color.Lerp(a.SunColor, b.SunColor, t), a.SunIntensity + (b.SunIntensity - a.SunIntensity) * t,
            Color.Lerp(a.AmbientSky, b.AmbientSky, t), Color.Lerp(a.AmbientGround, b.AmbientGround, t),
            a.AmbientIntensity + (b.AmbientIntensity - a.AmbientIntensity) * t,
            Color.Lerp(a.Fog, b.Fog, t), Color.Lerp(a.Clear, b.Clear, t), Color.Lerp(a.Horizon, b.Horizon, t), Color.Lerp(a.Zenith, b.Zenith, t),
            a.Darkness + (b.Darkness - a.Darkness) * t);
    }

    /// <summary>How bright the hour is on the whole, 0–1; rain's grey sky and haze are dimmed by it.</summary>
    public float Brightness => Math.Clamp(1f - 0.8f * Darkness, 0.2f, 1f);
}
