namespace Blacktop.Game.Ambience;

/// <summary>
/// How much stronger a car's lamps glow as the day darkens: a tail lamp that barely shows against
/// the sun stands out on a dark street. The factor follows the day's darkness, so dusk is between.
/// </summary>
public static class NightGlow
{
    public const float TailAtNight = 2.2f, BrakeAtNight = 1.6f, HeadAtNight = 1.6f, BeaconAtNight = 1.5f, NeonAtNight = 1.6f;
    // below this change the lamps are left as they are, so a slowly darkening day touches them now and then
    const float Step = 0.01f;

    public static float Darkness => DayCycle.instance?.Darkness ?? 0f;

    /// <summary>1 by day, <paramref name="atNight"/> at full night, in step with the darkness between.</summary>
    public static float Boost(float atNight) => 1f + (atNight - 1f) * Darkness;

    /// <summary>True when the darkness moved far enough from <paramref name="shown"/> to show again (NaN: never shown).</summary>
    public static bool Moved(float shown) => float.IsNaN(shown) || MathF.Abs(Darkness - shown) >= Step;
}
