using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Rendering.Textures;

namespace Blacktop.Game.Ambience;

/// <summary>
/// The clock of the city's day: it runs with game time (a pause holds it) or stands at a fixed
/// hour, and sets the sun, the ambient fill, the haze and the sky from <see cref="DayLight.At"/>.
/// With rain about, the dry look goes through <see cref="RainLook"/>, which eases the rain over it.
/// </summary>
public sealed class DayCycle : Component
{
    public const float DefaultDayMinutes = 24f;
    // the sky strip changes every quarter of an hour, so a day builds 96 strips once and no more
    const int SkySteps = 96;

    public static DayCycle? instance => SingleInstance<DayCycle>.Instance;

    public Light? Sun;
    public Light? Sky;
    public Camera? View;
    public RainLook? Look;

    /// <summary>Hour of the day, 0–24.</summary>
    public float Hour = DayLight.Day;
    /// <summary>False holds the hour where it is.</summary>
    public bool Running = true;
    /// <summary>Minutes of game time a whole day lasts.</summary>
    public float DayMinutes = DefaultDayMinutes;

    readonly Texture?[] skies = new Texture?[SkySteps];
    readonly Texture?[] rainSkies = new Texture?[SkySteps];

    public DayLight Current { get; private set; } = DayLight.DayLook;

    /// <summary>How dark it is now, 0 (day) to 1 (night).</summary>
    public float Darkness => Current.Darkness;
    public bool LightsOn => Current.Darkness >= DayLight.LightsOnAt;

    public override void Awake() => SingleInstance<DayCycle>.Register(this);

    public override void Start() => Apply();

    // the next driving scene of this run goes on from here
    public override void OnDestroy() => DayClock.Keep(Hour);

    public override void Update()
    {
        if (Running && DayMinutes > 0f)
        {
            Hour += Time.DeltaTime * 24f / (DayMinutes * 60f);
            Hour %= 24f;
        }
        Apply();
    }

    /// <summary>Sets the clock to <paramref name="hour"/> and shows it at once.</summary>
    public void SetHour(float hour)
    {
        Hour = ((hour % 24f) + 24f) % 24f;
        Apply();
    }

    void Apply()
    {
        var d = Current = DayLight.At(Hour);
        if (Sun is not null)
        {
            Sun.Transform.Rotation = Transform.LookRotation(d.SunDirection, System.Numerics.Vector3.UnitY);
            Sun.Color = d.SunColor;
        }
        if (Sky is not null)
        {
            Sky.Color = d.AmbientSky;
            Sky.GroundColor = d.AmbientGround;
        }
        int step = Math.Clamp((int)(Hour / 24f * SkySteps), 0, SkySteps - 1);
        var sky = skies[step] ??= SkyTexture.Get(d.Horizon, d.Zenith);
        if (Look is not null)
        {
            float k = d.Brightness;
            var rain = rainSkies[step] ??= SkyTexture.Get(new Color(0.62f, 0.65f, 0.7f) * k, new Color(0.36f, 0.4f, 0.47f) * k);
            Look.SetDry(d.Fog, d.Clear, sky, d.SunIntensity, d.AmbientIntensity, k, rain);
            return;
        }
        if (Sun is not null) Sun.Intensity = d.SunIntensity;
        if (Sky is not null) Sky.Intensity = d.AmbientIntensity;
        if (View is null) return;
        View.FogColor = d.Fog;
        View.ClearColor = d.Clear;
        View.Sky = sky;
    }
}
