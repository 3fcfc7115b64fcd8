using System.Runtime.InteropServices;

namespace Blacktop.Platform.Storage;

/// <summary>
/// The user's home folder: HOME when it names one, else the home the password database gives the
/// user (whether or not that folder exists yet: the store creates it). Never a relative path,
/// which would put the player's progress in whatever folder the game was started from.
/// </summary>
internal static partial class HomeFolder
{
    // struct passwd on Linux: name, password, uid, gid, gecos, then the home folder
    const int HomeOffset = 32;

    [LibraryImport("libc", EntryPoint = "getpwuid")]
    private static partial IntPtr GetPasswordEntry(uint uid);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUserId();

    public static string Find()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)) return home;
        home = FromPasswordDatabase() ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        // no user entry at all: the temporary folder is at least a known place, and the path is logged
        return !string.IsNullOrEmpty(home) && Path.IsPathRooted(home) ? home : Path.Combine(Path.GetTempPath(), "blacktop-home");
    }

    static string? FromPasswordDatabase()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return null;
        try
        {
            var entry = GetPasswordEntry(GetEffectiveUserId());
            if (entry == IntPtr.Zero) return null;
            var dir = Marshal.ReadIntPtr(entry, HomeOffset);
            return dir == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(dir);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
