using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Input;

namespace Blacktop.Game.Car;

/// <summary>
/// The reset key (R, or the pad's Back button): held for a second of game time, it asks the world
/// controller to put the car back on the road, once per hold. Paused time does not count.
/// </summary>
public sealed class ResetKey : Component
{
    public const float HoldSeconds = 1f;

    float held;
    bool fired;

    /// <summary>How long the key has been held, seconds of game time.</summary>
    public float Held => held;

    public override void Update()
    {
        if (!Controls.Held(InputAction.Reset))
        {
            held = 0f;
            fired = false;
            return;
        }
        held += Time.DeltaTime;
        if (fired || held < HoldSeconds) return;
        fired = true;
        GameControl.instance?.ResetToRoad();
    }
}
