using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Blacktop.Desktop.App;

/// <summary>
/// Keeps native libraries' own chatter off the console: without a sound card ALSA prints some 35
/// lines of configuration errors to stderr while raylib probes for a device, and raylib adds its
/// own warning. The game says it once, in its own words.
/// </summary>
internal static unsafe partial class NativeNoise
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    // ALSA's handler is variadic; a handler that reads none of the arguments is safe to give it
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    /// <summary>Runs the audio start with ALSA's error printing and raylib's trace off.</summary>
    public static void Quietly(Action start)
    {
        try { snd_lib_error_set_handler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* no ALSA: nothing to quiet */ }
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try { start(); }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
    }
}
