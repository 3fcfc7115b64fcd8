using System.Diagnostics;

namespace Blacktop.Tests.Storage;

/// <summary>
/// A small tmpfs mounted for one test, to fill and free at will. Needs root; <see cref="TryMount"/>
/// gives null where mounting is not possible, and the test skips its disk cases.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    SmallDisk(string root) => Root = root;

    public string Root { get; }

    string Filler => Path.Combine(Root, "filler");

    public static SmallDisk? TryMount(string parent, int bytes)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return null;
        var root = Path.Combine(parent, "disk");
        Directory.CreateDirectory(root);
        return Run("mount", "-t", "tmpfs", "-o", $"size={bytes}", "tmpfs", root) ? new SmallDisk(root) : null;
    }

    /// <summary>Writes a filler file until the disk has no byte left.</summary>
    public void Fill()
    {
        using var f = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, 1);
        var block = new byte[4096];
        try
        {
            while (true) f.Write(block);
        }
        catch (IOException)
        {
            // full
        }
        try
        {
            while (true) f.Write(block, 0, 1);
        }
        catch (IOException)
        {
            // full to the last byte
        }
    }

    /// <summary>Makes the whole disk read-only, as a write-protected card or a read-only mount would be.</summary>
    public void RemountReadOnly() => Run("mount", "-o", "remount,ro", Root);

    /// <summary>Deletes the filler: the disk has room again.</summary>
    public void Free() => File.Delete(Filler);

    public void Dispose() => Run("umount", "-l", Root);

    static bool Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
