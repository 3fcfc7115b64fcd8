using Blacktop.Platform;
using Blacktop.Platform.Storage;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Blacktop.Tests.Storage;

/// <summary>
/// A set never waits on a checkpoint: the write-ahead log is copied into the database at scene
/// loads and at the start of a pause, and after a bounded number of commits without either.
/// </summary>
public sealed class CheckpointTests : IDisposable
{
    const int SceneIndex = 77;
    readonly StoreDir dir = new();

    public void Dispose()
    {
        SettingsStore.Close();
        dir.Dispose();
    }

    /// <summary>The coins the database file alone holds, without its log: what a checkpoint has copied over.</summary>
    int CoinsInMainFile()
    {
        var copy = Path.Combine(dir.Root, "main-only.db");
        File.Copy(dir.StorePath, copy, overwrite: true);
        using var c = new SqliteConnection($"Data Source={copy};Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT ival FROM kv WHERE key = 'TOTAL COIN'";
        var v = q.ExecuteScalar();
        c.Close();
        File.Delete(copy);
        return v is long n ? (int)n : -1;
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("scene load")]
    public void The_log_is_copied_over_at_a_pause_or_a_scene_load_and_not_behind_a_set(string moment)
    {
        using var host = new GameHost(storePath: dir.StorePath);
        SceneManager.Register(SceneIndex, "Checkpoint", _ => { });
        host.LoadScene(SceneIndex);
        SettingsStore.SetInt("TOTAL COIN", 1);
        host.Step();
        SettingsStore.Checkpoint();
        Assert.Equal(1, CoinsInMainFile());

        for (int i = 2; i <= 500; i++) SettingsStore.SetInt("TOTAL COIN", i);
        host.RunFor(1f);
        Assert.Equal(1, CoinsInMainFile()); // 499 sets and a second of frames: all still in the log

        if (moment == "pause") Time.TimeScale = 0f;
        else SceneManager.LoadScene(SceneIndex);
        host.Step();
        Assert.Equal(500, CoinsInMainFile());
    }

    [Fact]
    public void A_long_run_without_a_pause_still_bounds_the_log()
    {
        SettingsStore.Open(dir.StorePath);
        for (int i = 1; i <= SettingsFile.CommitsPerCheckpoint + 10; i++) SettingsStore.SetInt("TOTAL COIN", i);
        Assert.Equal(SettingsFile.CommitsPerCheckpoint, CoinsInMainFile());
    }
}
