using Xunit;

namespace Blacktop.Tests.Desktop;

/// <summary>A test that needs a display: skipped, with the reason, on a machine without xvfb-run.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (XvfbRun is null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the windowed smoke test needs a virtual display";
    }

    /// <summary>Full path of xvfb-run, or null.</summary>
    public static string? XvfbRun
    {
        get
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            {
                if (dir.Length == 0) continue;
                var p = Path.Combine(dir, "xvfb-run");
                if (File.Exists(p)) return p;
            }
            return null;
        }
    }
}

/// <summary>A table of tests that need a display, skipped like <see cref="WindowedFactAttribute"/>.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        if (WindowedFactAttribute.XvfbRun is null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the windowed tours need a virtual display";
    }
}
