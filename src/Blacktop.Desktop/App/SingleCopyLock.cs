namespace Blacktop.Desktop.App;

/// <summary>
/// An exclusive lock on <c>blacktop.lock</c> beside the store, held for the life of the process:
/// two copies of the game on one store would each write their own balance over the other's. The
/// operating system drops the lock when the process ends, however it ends.
/// </summary>
internal sealed class SingleCopyLock : IDisposable
{
    const int WouldBlock = 11; // EAGAIN: another process holds the lock

    readonly FileStream? stream;

    SingleCopyLock(FileStream? stream) => this.stream = stream;

    /// <summary>The lock file's place beside the store at <paramref name="storePath"/>.</summary>
    public static string PathBeside(string storePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath)) ?? ".", "blacktop.lock");

    /// <summary>
    /// Takes the lock, or gives null when another copy holds it. A place where no lock file can
    /// be made at all gives a lock that holds nothing: the store there runs in memory anyway.
    /// </summary>
    public static SingleCopyLock? TryTake(string storePath)
    {
        var path = PathBeside(storePath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // FileShare.None is an exclusive advisory lock on Linux, taken without waiting
            return new SingleCopyLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new SingleCopyLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}
