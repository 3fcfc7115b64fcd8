using Blacktop.Platform.Storage;

namespace Blacktop.Tests.Core;

/// <summary>A fresh, empty saved-progress store in a temporary file for each test.</summary>
public static class TestStore
{
    public static string Fresh()
    {
        var path = Path.Combine(Path.GetTempPath(), "blacktop-tests", Guid.NewGuid().ToString("N"), "settings.db");
        SettingsStore.Open(path);
        return path;
    }
}
