using Blacktop.Platform;

namespace Blacktop.Game.Ambience;

/// <summary>The weather. Asked to switch after screen changes and results; dry until the rain is built.</summary>
public sealed class RainSystem : Component
{
    public static RainSystem? instance => SingleInstance<RainSystem>.Instance;

    public override void Awake() => SingleInstance<RainSystem>.Register(this);

    /// <summary>Asks the weather to toggle rain; it toggles only once its own interval has passed.</summary>
    public void StartRain() { }
}
