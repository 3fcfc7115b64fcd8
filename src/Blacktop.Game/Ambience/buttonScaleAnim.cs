using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.Ambience;

/// <summary>Pulses a button that invites a press: strongly, or gently with <see cref="HalfDoze"/>.</summary>
public sealed class buttonScaleAnim : Component
{
    public bool HalfDoze;

    float scaleValue;

    public override void Update()
    {
        float t = Time.GameTime;
        scaleValue = HalfDoze ? 1f + 0.01f * MathF.Sin(6f * t) : 1f + 0.04f * MathF.Sin(12f * t);
        Transform.LocalScale = new Vector3(scaleValue);
    }
}
