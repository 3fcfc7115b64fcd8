namespace Blacktop.Platform.Input;

/// <summary>What the player asks for, whatever device it came from.</summary>
public enum InputAction
{
    Throttle,
    Brake,
    /// <summary>Axis: −1 full left … 1 full right.</summary>
    Steer,
    Handbrake,
    Nitro,
    Camera,
    Pause,
    Map,
    Confirm,
    Back,
    DriftMode,
    /// <summary>Menu focus moves: arrows, the pad's d-pad or its left stick pushed well over.</summary>
    NavigateUp,
    NavigateDown,
    NavigateLeft,
    NavigateRight,
    /// <summary>Axis, −1 … 1: looking round (a pad's right stick), right positive.</summary>
    LookX,
    /// <summary>Axis, −1 … 1: looking round, up positive.</summary>
    LookY,
    /// <summary>Held: puts the car back on the road.</summary>
    Reset,
    /// <summary>Held in free roam: runs the world back, up to a few seconds.</summary>
    Rewind,
    /// <summary>Opens photo mode.</summary>
    Photo,
    /// <summary>Shows the controls card.</summary>
    Help,
}
