namespace Blacktop.Platform.Input;

/// <summary>
/// What the player can give a key and a pad button of their own. Steering is two actions here, one
/// per direction; the game reads it as the one <see cref="InputAction.Steer"/> axis.
/// Saved by name: renaming one drops the players' choice for it.
/// </summary>
public enum BoundAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Nitro,
    DriftMode,
    Rewind,
    Camera,
    Map,
    Photo,
    Reset,
    Pause,
    Confirm,
    Back,
}

/// <summary>Where an action is used: a key may serve one action while driving and another in the menus.</summary>
[Flags]
public enum BindingContext
{
    Driving = 1,
    Menus = 2,
    Both = Driving | Menus,
}
