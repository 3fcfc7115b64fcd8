using Blacktop.Game.Ambience;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Police;

/// <summary>
/// The police car's light bar and siren: red and blue flash in turn, each with a double blink, and
/// the siren wails whenever the car is out. After dark the flashes glow and throw light stronger.
/// </summary>
public sealed class PoliceBeacons : Component
{
    public Material? RedLamp;
    public Material? BlueLamp;
    public Light? RedLight;
    public Light? BlueLight;
    public AudioSource? SirenLoop;

    public static readonly Color Red = new(1f, 0.08f, 0.06f);
    public static readonly Color Blue = new(0.1f, 0.3f, 1f);
    const float Cycle = 0.8f;

    public override void OnEnable() => SirenLoop?.Play();

    public override void Update()
    {
        float phase = Time.GameTime / Cycle % 1f;
        bool red = phase < 0.5f && Blink(phase * 2f);
        bool blue = phase >= 0.5f && Blink(phase * 2f - 1f);
        float night = NightGlow.Boost(NightGlow.BeaconAtNight);
        Set(RedLamp, RedLight, MeaningPalettes.Of(Meaning.BeaconRed), red, night);
        Set(BlueLamp, BlueLight, MeaningPalettes.Of(Meaning.PoliceBlue), blue, night);
    }

    /// <summary>Whether the red lamp is lit at <paramref name="gameTime"/>.</summary>
    public static bool RedLit(float gameTime)
    {
        float phase = gameTime / Cycle % 1f;
        return phase < 0.5f && Blink(phase * 2f);
    }

    // two short flashes in each half of the cycle
    static bool Blink(float u) => u < 0.3f || (u >= 0.45f && u < 0.75f);

    // the palette gives the lamps their colours, the darkness their strength
    static void Set(Material? lamp, Light? light, Color color, bool on, float night)
    {
        if (lamp is not null)
        {
            lamp.Color = color;
            lamp.Emission = on ? color * (3f * night) : color * 0.08f;
        }
        if (light is null) return;
        light.Color = color;
        light.Intensity = on ? 2.5f * night : 0f;
    }
}
