using Blacktop.Platform;

namespace Blacktop.Game.Car;

/// <summary>
/// The exhaust and nitro flames of the player's car and the nitro look of the camera. Until the
/// flames are built the look strength stays 0.
/// </summary>
public sealed class ExhaustControl : Component
{
    public static ExhaustControl? instance => SingleInstance<ExhaustControl>.Instance;

    /// <summary>Nitro look strength, 0 to 8: it widens the lens and shakes the camera harder.</summary>
    public float CameraNitroEffect;

    public override void Awake() => SingleInstance<ExhaustControl>.Register(this);
}
