namespace Blacktop.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warn, Error }

/// <summary>
/// The engine log: one line per message, to stderr and to an optional file. Tests attach a sink to
/// see (or fail on) what was logged.
/// </summary>
public static class Log
{
    static readonly object FileLock = new();
    static StreamWriter? file;

    /// <summary>Extra receivers of every line, e.g. a test's capture. Runs on the caller's thread.</summary>
    public static event Action<LogLevel, string>? Sink;

    /// <summary>When false, lines go only to the sinks and the file (tests keep stderr quiet).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warn, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Also append every line to <paramref name="path"/>; a file that cannot be opened is skipped with one line.</summary>
    public static void OpenFile(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            lock (FileLock)
            {
                file?.Dispose();
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warn, $"log file {path} could not be opened: {e.Message}");
        }
    }

    public static void CloseFile()
    {
        lock (FileLock)
        {
            file?.Dispose();
            file = null;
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
        if (WriteToStandardError) Console.Error.WriteLine(line);
        lock (FileLock) file?.WriteLine(line);
        Sink?.Invoke(level, message);
    }
}
