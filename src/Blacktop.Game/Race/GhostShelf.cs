using System.Globalization;
using Blacktop.Platform;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Race;

/// <summary>
/// Where each race's best run is kept: one small file per race in the "ghosts" folder beside the
/// settings store, named by the race's id alone, replaced whole by rename. A store kept in memory
/// keeps its ghosts in memory too. A file that cannot be read is passed over with one warning; the
/// next best run replaces it.
/// </summary>
public static class GhostShelf
{
    public const string FolderName = "ghosts";

    static readonly Dictionary<int, GhostRun> inMemory = new();
    static int memoryGeneration = -1;
    static byte[] scratch = [];

    /// <summary>The file of race <paramref name="raceId"/>; null for a store in memory or an id no file can be named by.</summary>
    public static string? PathFor(int raceId)
    {
        // the id comes from the race data, which keeps it non-negative; digits are all that reach the name
        if (raceId < 0 || SettingsStore.FolderBeside(FolderName) is not { } folder) return null;
        return Path.Combine(folder, "race-" + raceId.ToString(CultureInfo.InvariantCulture) + ".ghost");
    }

    /// <summary>Loads the best run of race <paramref name="raceId"/> into <paramref name="into"/>; false when there is none to play.</summary>
    public static bool TryLoad(int raceId, GhostRun into)
    {
        into.Clear();
        var path = PathFor(raceId);
        if (path is null)
        {
            if (!Memory().TryGetValue(raceId, out var kept)) return false;
            into.CopyFrom(kept);
            return true;
        }
        try
        {
            if (!File.Exists(path)) return false;
            long length = new FileInfo(path).Length;
            if (length > GhostFile.MaxSize) return Ignore(path, $"{length} bytes, more than a ghost can be", into);
            Grow((int)length);
            int read = AtomicFile.Read(path, scratch);
            if (read < 0) return Ignore(path, "it grew while being read", into);
            return GhostFile.TryRead(scratch.AsSpan(0, read), raceId, into) is { } why ? Ignore(path, why, into) : true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Ignore(path, e.Message, into);
        }
    }

    /// <summary>Keeps <paramref name="run"/> as its race's best; false (with a warning) when it could not be written.</summary>
    public static bool Save(GhostRun run)
    {
        var path = PathFor(run.RaceId);
        if (path is null)
        {
            if (run.RaceId < 0) return false;
            var memory = Memory();
            if (!memory.TryGetValue(run.RaceId, out var kept)) memory[run.RaceId] = kept = new GhostRun(run.Count);
            kept.CopyFrom(run);
            return true;
        }
        try
        {
            Grow(GhostFile.SizeOf(run.Count, run.CheckpointCount));
            int size = GhostFile.Write(run, scratch);
            AtomicFile.Write(path, scratch.AsSpan(0, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"ghost of race {run.RaceId} not saved to {path}: {e.Message}");
            return false;
        }
    }

    static bool Ignore(string path, string why, GhostRun into)
    {
        into.Clear();
        // a broken ghost costs the player nothing but the ghost: a warning, and the next best replaces it
        Log.Warn($"ghost file {path} ignored: {why}");
        return false;
    }

    static void Grow(int size)
    {
        if (scratch.Length < size) scratch = new byte[size];
    }

    // ghosts of one in-memory store are not another's
    static Dictionary<int, GhostRun> Memory()
    {
        if (memoryGeneration != SettingsStore.Generation)
        {
            inMemory.Clear();
            memoryGeneration = SettingsStore.Generation;
        }
        return inMemory;
    }
}
