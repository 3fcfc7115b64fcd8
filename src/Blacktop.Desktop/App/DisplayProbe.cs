using System.Runtime.InteropServices;

namespace Blacktop.Desktop.App;

/// <summary>
/// Checks that an OpenGL window can be opened before raylib tries: once GLFW fails to start, raylib
/// goes on regardless and dies of SIGSEGV instead of reporting it. The check holds its own X
/// connection open until raylib has connected (<see cref="Dispose"/> after the window opens): an X
/// server whose last client leaves resets, and a GLFW connecting during that reset crashes too.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Gl = "libGL.so.1";

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(Gl)]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);

    // what GLFW asks for: a double-buffered RGBA window with 8 bits a channel and a depth buffer
    static readonly int[] WindowConfig =
    [
        0x8012, 1, // GLX_X_RENDERABLE
        0x8010, 1, // GLX_DRAWABLE_TYPE: window
        0x8011, 1, // GLX_RENDER_TYPE: RGBA
        8, 8, 9, 8, 10, 8, // GLX_RED_SIZE, GLX_GREEN_SIZE, GLX_BLUE_SIZE
        12, 24, // GLX_DEPTH_SIZE
        5, 1, // GLX_DOUBLEBUFFER
        0,
    ];

    IntPtr display;

    DisplayProbe(IntPtr display) => this.display = display;

    /// <summary>Null (and a probe to dispose once the window is open) when a window can be opened; else why not.</summary>
    public static string? Check(out DisplayProbe? probe)
    {
        probe = null;
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "DISPLAY is not set"
                : "this is a Wayland session without X11 (DISPLAY is not set); the window needs XWayland";
        }
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"the X display '{name}' cannot be reached";
            string? problem = GlProblem(d, name);
            if (problem is not null)
            {
                XCloseDisplay(d);
                return problem;
            }
            probe = new DisplayProbe(d);
            return null;
        }
        catch (DllNotFoundException e)
        {
            return $"a window-system library is not installed ({e.Message})";
        }
    }

    static string? GlProblem(IntPtr d, string name)
    {
        if (XQueryExtension(d, "GLX", out _, out _, out _) == 0) return $"the X display '{name}' has no GLX (OpenGL) extension";
        var configs = glXChooseFBConfig(d, XDefaultScreen(d), WindowConfig, out int count);
        if (configs != IntPtr.Zero) XFree(configs);
        return count > 0 ? null : $"the X display '{name}' offers no OpenGL window with 24-bit colour";
    }

    /// <summary>Lets go of the probe's connection: call once raylib holds its own.</summary>
    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
