using Blacktop.Platform;
using Blacktop.Platform.Audio;

namespace Blacktop.Game.Ambience;

/// <summary>
/// The soft bed of the city under everything: a quiet loop heard alike everywhere, drawn back a
/// little at speed where the wind and the engine cover it anyway.
/// </summary>
public sealed class CityAmbience : Component
{
    public const float Level = 0.22f;

    public AudioSource? Bed;
    public WindSound? Wind;

    public override void Update()
    {
        if (Bed is not { } b) return;
        if (b is { IsPlaying: false, Clip: not null }) b.Play();
        float windVolume = Wind?.Wind?.Volume ?? 0f;
        b.Volume = Level * (1f - 0.5f * Math.Clamp(windVolume / 0.45f, 0f, 1f));
    }
}
