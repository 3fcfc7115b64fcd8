using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Ambience;

/// <summary>
/// The weather: dry or rain, flipped at game events (screen changes, race start and finish, a
/// mission's end, a bust) but never more often than once a minute. Rain shows its particle effect
/// and turns the shared road and ground materials wet.
/// </summary>
public sealed partial class RainSystem : Component
{
    /// <summary>Glossy reflections stay off while this keyword is on: the dry look.</summary>
    public const string GlossyReflectionsOff = "_GLOSSYREFLECTIONS_OFF";
    public const string OcclusionStrength = "_OcclusionStrength";
    /// <summary>Least time between two switches, seconds.</summary>
    public const float SwitchInterval = 60f;

    public static RainSystem? instance => SingleInstance<RainSystem>.Instance;

    public Material? Road;
    public Material? Ground;
    public SceneObject? RainParticle;
    public bool RainActive;

    float RainTimer;

    public override void Awake() => SingleInstance<RainSystem>.Register(this);

    public override void Start()
    {
        Apply(Road, false);
        Apply(Ground, false);
        RainParticle?.SetActive(false);
        // the first request switches at once
        RainTimer = SwitchInterval;
        ApplyMode();
    }

    public override void Update() => RainTimer += Time.DeltaTime;

    /// <summary>Asks the weather to toggle rain; it toggles only once a minute has passed since the last switch.</summary>
    public void StartRain()
    {
        if (Mode != WeatherSetting.FollowGame || RainTimer < SwitchInterval) return;
        RainActive = !RainActive;
        Apply(Road, RainActive);
        Apply(Ground, RainActive);
        RainParticle?.SetActive(RainActive);
        RainTimer = 0f;
    }

    static void Apply(Material? m, bool rain)
    {
        if (m is null) return;
        if (rain)
        {
            m.DisableKeyword(GlossyReflectionsOff);
            m.EnableKeyword(Material.WetKeyword);
        }
        else
        {
            m.EnableKeyword(GlossyReflectionsOff);
            m.DisableKeyword(Material.WetKeyword);
        }
        m.SetFloat(OcclusionStrength, rain ? 1f : 0f);
    }

    internal float RainTimerForTests { get => RainTimer; set => RainTimer = value; }
}
