namespace Blacktop.Desktop.Input;

/// <summary>Reads keyboard, gamepad and mouse into the engine's Controls and Pointer at the start of each frame.</summary>
public static class DevicePoller
{
    public static void Poll() { }
}
