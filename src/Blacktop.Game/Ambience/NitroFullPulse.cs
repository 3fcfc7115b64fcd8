using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Platform;

namespace Blacktop.Game.Ambience;

/// <summary>The nitro button pulses while the tank is full, inviting a press; otherwise it rests at its own size.</summary>
public sealed class NitroFullPulse : Component
{
    public buttonScaleAnim? Pulse;

    public override void Update()
    {
        if (Pulse is null) return;
        bool full = (CarAssistant.instance?.VehicleController?.NitroAmount ?? 0f) >= 100f;
        if (full == Pulse.Enabled) return;
        Pulse.Enabled = full;
        if (!full) Pulse.Transform.LocalScale = Vector3.One;
    }
}
