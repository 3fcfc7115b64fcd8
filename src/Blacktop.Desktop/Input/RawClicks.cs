using System.Runtime.InteropServices;

namespace Blacktop.Desktop.Input;

/// <summary>
/// Left-button presses as X11 input events, however short: raylib keeps only whether the button is
/// down at each frame, so a click that goes down and up between two frames (a touchpad tap) never
/// shows there. A second X connection listens to the server's raw button events (XInput 2, which
/// any number of clients may select) and counts the presses since the last frame. Opened after the
/// window, so the server never sees its last client leave; without X or XInput 2 it stays silent.
/// </summary>
internal static unsafe partial class RawClicks
{
    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    const int GenericEvent = 35, RawButtonPress = 15, AllMasterDevices = 1, LeftButton = 1;

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11)] private static partial int XPending(IntPtr display);
    [LibraryImport(X11)] private static partial int XNextEvent(IntPtr display, byte* ev);
    [LibraryImport(X11)] private static partial int XGetEventData(IntPtr display, byte* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(IntPtr display, byte* cookie);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)] private static partial int XFlush(IntPtr display);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    static IntPtr display;
    static int opcode;

    /// <summary>Starts listening; false (and nothing more) when the window system cannot tell.</summary>
    public static bool Open()
    {
        if (!OperatingSystem.IsLinux() || display != IntPtr.Zero) return display != IntPtr.Zero;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return false;
            int major = 2, minor = 0;
            if (XQueryExtension(d, "XInputExtension", out opcode, out _, out _) == 0 || XIQueryVersion(d, ref major, ref minor) != 0)
            {
                XCloseDisplay(d);
                return false;
            }
            // XI_RawButtonPress is bit 15: the second byte's top bit
            byte* bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 1 << (RawButtonPress & 7);
            bits[2] = 0;
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
            XISelectEvents(d, XDefaultRootWindow(d), &mask, 1);
            XFlush(d);
            display = d;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Left-button presses anywhere on the display since the last call.</summary>
    public static int TakePresses()
    {
        if (display == IntPtr.Zero) return 0;
        int presses = 0;
        // an XEvent is a union of 24 longs; the generic-event cookie lays over its start
        byte* ev = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != opcode || XGetEventData(display, ev) == 0) continue;
            byte* raw = *(byte**)(ev + 48);
            // XIRawEvent: its type at 36 and the button number (detail) at 56
            if (*(int*)(ev + 36) == RawButtonPress && *(int*)(raw + 56) == LeftButton) presses++;
            XFreeEventData(display, ev);
        }
        return presses;
    }

    public static void Close()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
