using Blacktop.Platform.Storage;

namespace Blacktop.Tests.Core;

/// <summary>A fresh, empty saved-progress store for tests that run without a host.</summary>
public static class TestStore
{
    public static void Fresh() => SettingsStore.UseInMemory();
}
