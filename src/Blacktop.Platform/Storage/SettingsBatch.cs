namespace Blacktop.Platform.Storage;

/// <summary>An open batch of sets; disposing it commits them together. A struct: a <c>using</c> allocates nothing.</summary>
public readonly struct SettingsBatch : IDisposable
{
    readonly SqliteSettingsStore? store;

    internal SettingsBatch(SqliteSettingsStore store) => this.store = store;

    public void Dispose() => store?.EndBatch();
}
