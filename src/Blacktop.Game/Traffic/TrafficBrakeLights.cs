using Blacktop.Game.Ambience;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Traffic;

/// <summary>Lights a traffic car's tail lamps up while it brakes (its throttle flag is 0), brighter as the day darkens.</summary>
public sealed class TrafficBrakeLights : Component
{
    public static readonly Color Dim = new(0.35f, 0.02f, 0.02f);
    public static readonly Color Lit = new(2.2f, 0.15f, 0.1f);

    public TrafficCarControl? Car;
    /// <summary>This car's own lamp material: the lamp mesh is shared, the glow is not.</summary>
    public Material? Lamps;

    bool shownBraking = true;
    float shownDark = float.NaN;

    public bool Braking => shownBraking;

    public override void Start() => Refresh(force: true);

    public override void LateUpdate() => Refresh(force: false);

    void Refresh(bool force)
    {
        if (Car is null || Lamps is null) return;
        bool braking = Car.GasPressed == 0;
        if (!force && braking == shownBraking && !NightGlow.Moved(shownDark)) return;
        shownBraking = braking;
        shownDark = NightGlow.Darkness;
        Lamps.Emission = braking ? Lit * NightGlow.Boost(NightGlow.BrakeAtNight) : Dim * NightGlow.Boost(NightGlow.TailAtNight);
    }
}
