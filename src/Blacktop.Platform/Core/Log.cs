namespace Blacktop.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warn, Error }

/// <summary>
/// The engine log: one line per message, to stderr and to an optional file. Tests attach a sink to
/// see (or fail on) what was logged. Logging never throws: a sink that fails to write (a full
/// disk, a closed or full stderr) is dropped after one line about it on the other.
/// </summary>
public static class Log
{
    static readonly object WriteLock = new();
    static StreamWriter? file;
    static string? filePath;
    static TextWriter? stderr;
    static bool stderrBroken;

    /// <summary>Extra receivers of every line, e.g. a test's capture. Runs on the caller's thread.</summary>
    public static event Action<LogLevel, string>? Sink;

    /// <summary>When false, lines go only to the sinks and the file (tests keep stderr quiet).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    /// <summary>Where stderr lines go; null is the process's stderr. Tests put a failing writer here.</summary>
    internal static TextWriter? StandardErrorOverride
    {
        set
        {
            lock (WriteLock)
            {
                stderr = value;
                stderrBroken = false;
            }
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warn, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    // interpolated messages format their numbers with the invariant culture, whatever the player's
    public static void Info(ref LogText message) => Write(LogLevel.Info, message.Finish());
    public static void Warn(ref LogText message) => Write(LogLevel.Warn, message.Finish());
    public static void Error(ref LogText message) => Write(LogLevel.Error, message.Finish());

    /// <summary>Also append every line to <paramref name="path"/>; a file that cannot be opened is skipped with one line.</summary>
    public static void OpenFile(string path)
    {
        StreamWriter? opened = null;
        string? problem = null;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            opened = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
        }
        lock (WriteLock)
        {
            Discard(file);
            file = opened;
            filePath = opened is null ? null : path;
        }
        if (problem is not null) Write(LogLevel.Warn, $"log file {path} could not be opened: {problem}");
    }

    public static void CloseFile()
    {
        lock (WriteLock)
        {
            Discard(file);
            file = null;
            filePath = null;
        }
    }

    public static void Write(LogLevel level, string message)
    {
        var line = level switch
        {
            LogLevel.Warn => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => "[info] " + message,
        };
        lock (WriteLock)
        {
            if (WriteToStandardError) ToStandardError(line);
            ToFile(line);
        }
        Sink?.Invoke(level, message);
    }

    static void ToStandardError(string line)
    {
        if (stderrBroken) return;
        try
        {
            (stderr ?? Console.Error).WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            stderrBroken = true;
            ToFile($"[warn] stderr cannot be written ({e.Message}); log lines go to the log file only");
        }
    }

    static void ToFile(string line)
    {
        if (file is null) return;
        try
        {
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            var path = filePath;
            Discard(file);
            file = null;
            filePath = null;
            if (WriteToStandardError) ToStandardError($"[warn] log file {path} cannot be written ({e.Message}); log lines go to stderr only");
        }
    }

    /// <summary>Closes a writer whose last flush may itself fail (a full disk).</summary>
    static void Discard(StreamWriter? writer)
    {
        if (writer is null) return;
        try { writer.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // the stream is closed whether or not its last flush went through
        }
    }
}
