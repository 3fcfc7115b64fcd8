using System.Runtime.InteropServices;

namespace Blacktop.Desktop.Rendering;

/// <summary>The GL driver's own names for itself, for the log's first lines.</summary>
internal static partial class GlInfo
{
    const int Renderer = 0x1F01, Version = 0x1F02;

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(int name);

    /// <summary>"renderer (version)", or "unknown" when libGL cannot be asked.</summary>
    public static string Describe()
    {
        try
        {
            return $"{Marshal.PtrToStringUTF8(glGetString(Renderer)) ?? "unknown"} (OpenGL {Marshal.PtrToStringUTF8(glGetString(Version)) ?? "?"})";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }
}
