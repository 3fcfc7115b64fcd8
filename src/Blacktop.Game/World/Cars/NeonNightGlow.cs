using Blacktop.Game.Ambience;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>The underglow's strips and the colour they pool on the road, stronger as the day darkens.</summary>
public sealed class NeonNightGlow : Component
{
    /// <summary>Each strip's material with its glow by day.</summary>
    public readonly List<(Material Material, Color Day)> Strips = new();
    /// <summary>Each sill light with its strength by day.</summary>
    public readonly List<(Light Light, float Day)> Lights = new();

    float shownDark = float.NaN;

    public override void LateUpdate()
    {
        if (!NightGlow.Moved(shownDark)) return;
        shownDark = NightGlow.Darkness;
        float k = NightGlow.Boost(NightGlow.NeonAtNight);
        foreach (var (material, day) in Strips) material.Emission = day * k;
        foreach (var (light, day) in Lights) light.Intensity = day * k;
    }
}
