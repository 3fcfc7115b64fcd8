namespace Blacktop.Tests.Storage;

/// <summary>A temporary folder holding one test's store file, removed afterwards.</summary>
public sealed class StoreDir : IDisposable
{
    public StoreDir()
    {
        Root = Path.Combine(Path.GetTempPath(), "blacktop-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string StorePath => Path.Combine(Root, "settings.db");

    /// <summary>Names of the files in the folder, sorted.</summary>
    public string[] Files() => Directory.GetFiles(Root).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
