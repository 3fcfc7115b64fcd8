namespace Blacktop.Platform.Input;

/// <summary>
/// A gamepad input read as a button from 0 to 1: face buttons and clicks read 0 or 1, triggers and
/// stick directions read how far they are pushed. Names follow the common pad layout (A below, Y above).
/// </summary>
public enum PadButton
{
    None,
    A, B, X, Y,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Back, Start, LeftStickClick, RightStickClick,
    LeftStickLeft, LeftStickRight, LeftStickUp, LeftStickDown,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
