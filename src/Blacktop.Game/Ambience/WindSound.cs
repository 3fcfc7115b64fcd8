using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Audio;

namespace Blacktop.Game.Ambience;

/// <summary>
/// Air rushing past the player's car: silent at a walk, rising in volume and pitch with the car's
/// speed, full at <see cref="FullSpeed"/>.
/// </summary>
public sealed class WindSound : Component
{
    public const float QuietSpeed = 20f, FullSpeed = 220f; // km/h

    public AudioSource? Wind;

    float speed;

    public override void Update()
    {
        if (Wind is not { } w) return;
        if (w is { IsPlaying: false, Clip: not null }) w.Play();
        float target = CarAssistant.instance is { Enabled: true } car ? MathF.Abs(car.Speed) : 0f;
        // a respawn jumps the speed: let the air catch up instead of gusting
        speed += (target - speed) * Math.Clamp(Time.DeltaTime * 3f, 0f, 1f);
        float u = Math.Clamp((speed - QuietSpeed) / (FullSpeed - QuietSpeed), 0f, 1f);
        w.Volume = 0.45f * u * MathF.Sqrt(u);
        w.Pitch = 0.7f + 0.7f * u;
    }
}
