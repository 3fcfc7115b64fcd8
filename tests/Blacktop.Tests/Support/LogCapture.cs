/*
 * Captures log lines between construction and Dispose by hooking the sink and switching stderr
 * output off; without Dispose the hook and the silenced stderr would outlive the test.
 */
using Blacktop.Platform;

namespace Blacktop.Tests.Support;

/// <summary>Collects log lines for the life of a test and keeps stderr quiet.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel Level, string Message)> lines = new();
    readonly bool wasWriting;

    public LogCapture()
    {
        wasWriting = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        Log.Sink += OnLine;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public int Count(LogLevel level) => lines.Count(l => l.Level == level);

    public IEnumerable<string> Errors => lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    void OnLine(LogLevel level, string message)
    {
        // Adds are serialised so that lines logged from several threads cannot corrupt the list.
        lock (lines) lines.Add((level, message));
    }

    public void Dispose()
    {
        Log.Sink -= OnLine;
        Log.WriteToStandardError = wasWriting;
    }
}
