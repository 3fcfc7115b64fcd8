using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Rendering.Textures;

namespace Blacktop.Game.Ambience;

/// <summary>
/// What the weather does beyond the wet roads: a grey sky, denser fog, a dimmer sun and the rain's
/// hiss, eased in and out over a couple of seconds after each switch.
/// </summary>
public sealed class RainLook : Component
{
    static readonly Color RainFog = new(0.52f, 0.56f, 0.62f);
    static readonly Color RainClear = new(0.45f, 0.5f, 0.56f);
    const float RainFogDensity = 0.0048f, RainSunShare = 0.45f, RainAmbientShare = 0.8f, SoundLevel = 0.5f;

    public Camera? View;
    public Light? Sun;
    public Light? Sky;
    public AudioSource? Sound;

    Color dryFog, dryClear;
    float dryDensity, drySun, dryAmbient;
    Texture? drySky;
    float wet;
    float shade = 1f;
    static Texture? rainSky;
    Texture? shadedRainSky;

    public override void Start()
    {
        if (View is not null)
        {
            dryFog = View.FogColor;
            dryClear = View.ClearColor;
            dryDensity = View.FogDensity;
            drySky = View.Sky;
        }
        drySun = Sun?.Intensity ?? 1f;
        dryAmbient = Sky?.Intensity ?? 1f;
    }

    public override void Update()
    {
        float target = RainSystem.instance is { RainActive: true } ? 1f : 0f;
        float before = wet;
        wet += Math.Clamp(target - wet, -0.5f * Time.DeltaTime, 0.5f * Time.DeltaTime);
        if (wet != before) Apply();
    }

    /// <summary>
    /// The dry look to ease rain from and back to, as the hour of the day sets it; <paramref name="brightness"/>
    /// dims the rain's own grey (at night the rain sky is <paramref name="nightRainSky"/>).
    /// </summary>
    public void SetDry(Color fog, Color clear, Texture? sky, float sun, float ambient, float brightness, Texture? nightRainSky)
    {
        dryFog = fog;
        dryClear = clear;
        drySky = sky;
        drySun = sun;
        dryAmbient = ambient;
        shade = brightness;
        shadedRainSky = nightRainSky;
        Apply();
    }

    void Apply()
    {
        if (View is not null)
        {
            View.FogColor = Color.Lerp(dryFog, RainFog * shade, wet);
            View.ClearColor = Color.Lerp(dryClear, RainClear * shade, wet);
            View.FogDensity = dryDensity + (RainFogDensity - dryDensity) * wet;
            View.Sky = wet > 0.5f ? shadedRainSky ?? (rainSky ??= SkyTexture.Get(new Color(0.62f, 0.65f, 0.7f), new Color(0.36f, 0.4f, 0.47f))) : drySky;
        }
        if (Sun is not null) Sun.Intensity = drySun * (1f + (RainSunShare - 1f) * wet);
        if (Sky is not null) Sky.Intensity = dryAmbient * (1f + (RainAmbientShare - 1f) * wet);
        if (Sound is null) return;
        Sound.Volume = SoundLevel * wet;
        if (wet > 0f && !Sound.IsPlaying && Sound.Clip is not null) Sound.Play();
        else if (wet == 0f && Sound.IsPlaying) Sound.Stop();
    }

    internal float WetForTests => wet;
}
