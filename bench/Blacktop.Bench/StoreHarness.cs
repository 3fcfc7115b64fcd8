/*
 * Times the settings store in stages and prints one JSON line for each. Run hands one database
 * path in a temp folder to Sets, GameRateSets, Reads and Opens in turn, then starts the kill loop
 * on a second file. SettingsStore is static, so a single store is open at a time and each stage
 * closes it before the next begins. The order matters at the end: Opens has no data of its own and
 * loads the keys that Reads left in the file. Started with "--writer", the same entry point is the
 * kill loop's child process instead.
 */
using System.Diagnostics;
using System.Globalization;
using Blacktop.Platform.Storage;

namespace Blacktop.Bench;

/// <summary>
/// The settings store: sets per second on a file (WAL, write-through), the cost of one read (a
/// dictionary lookup), the time to open a store of game size, then the SIGKILL loop.
/// Usage: <c>store [kills]</c>; <c>store --writer path key</c> is the loop's child.
/// </summary>
public static class StoreHarness
{
    public static void Run(string[] args)
    {
        // The child works on the path and key its parent passes, so it returns before a temp
        // folder is made. It is ended by a kill, which would skip the finally block and leave such
        // a folder behind.
        if (args.Length > 0 && args[0] == "--writer")
        {
            StoreKillHarness.Writer(args[1], args[2]);
            return;
        }
        // A missing or unreadable count gives 50 kills.
        int kills = args.Length > 0 && int.TryParse(args[0], out var k) ? k : 50;
        var dir = Path.Combine(Path.GetTempPath(), "blacktop-store-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, "settings.db");
            // keys and texts made up front, so the bytes per set are the store's own
            var ints = Keys("CAR SPEED LEVEL");
            // Each array has 64 entries so that i & 63 can stand in for a modulo: set 64 is back
            // at key 0. Change the length in Keys and the masks together.
            var floats = Keys("XP");
            var plates = Keys("PLATE");
            var texts = Keys("ZEMRO KAT ");
            Sets(path, "int", 50_000, i => SettingsStore.SetInt(ints[i & 63], i));
            Sets(path, "float", 50_000, i => SettingsStore.SetFloat(floats[i & 63], i * 0.5f));
            // The text moves on only after all 64 plates have been set, so a key gets a different
            // text each time it comes round: set 5 writes texts[0] to plate 5, set 69 writes
            // texts[1] to it.
            Sets(path, "string", 50_000, i => SettingsStore.SetString(plates[i & 63], texts[(i >> 6) & 63]));
            GameRateSets(path, ints);
            Reads(path);
            Opens(path);
            StoreKillHarness.Run(Path.Combine(dir, "killed.db"), kills);
        }
        finally
        {
            // A stage that throws leaves the store open, so it is closed here before its folder is
            // deleted.
            SettingsStore.Close();
            Directory.Delete(dir, recursive: true);
        }
    }

    static string[] Keys(string prefix) =>
        Enumerable.Range(0, 64).Select(i => prefix + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// Deletes the file first, so each kind of value starts from an empty store. The 2,000 untimed
    /// sets let the JIT compile the path and create all 64 keys, which leaves the timed loop only
    /// overwriting.
    /// </summary>
    static void Sets(string path, string kind, int count, Action<int> set)
    {
        File.Delete(path);
        SettingsStore.Open(path);
        for (int i = 0; i < 2_000; i++) set(i);
        // Allocated before the byte counter is read, so the samples are not charged to the store.
        var each = new double[count];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            set(i);
            each[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        total.Stop();
        // Read before Close and the sorting, whose allocations are not part of a set. The counter
        // covers this thread only.
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        SettingsStore.Close();
        int over5ms = each.Count(us => us > 5000);
        // Sorting turns percentiles into indexes: with 50,000 sets the median is entry 25,000 and
        // p99 is entry 49,500.
        Array.Sort(each);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\":\"store-set\",\"kind\":\"{kind}\",\"sets\":{count},\"setsPerSecond\":{count / total.Elapsed.TotalSeconds:0},\"p50Us\":{each[count / 2]:0.0},\"p99Us\":{each[count * 99 / 100]:0.0},\"maxUs\":{each[^1]:0},\"setsOver5ms\":{over5ms},\"bytesPerSet\":{(double)bytes / count:0.0}}}"));
    }

    /// <summary>
    /// Sets as the game makes them: bursts between moments where the game checkpoints (a scene
    /// load, a pause; here every 100 sets). Times the sets and the checkpoints apart: the stall a
    /// checkpoint costs lands where nobody sees it, not behind a set.
    /// </summary>
    static void GameRateSets(string path, string[] keys)
    {
        const int count = 20_000, perCheckpoint = 100;
        File.Delete(path);
        SettingsStore.Open(path);
        for (int i = 0; i < 2_000; i++) SettingsStore.SetInt(keys[i & 63], i);
        // Clears the warm-up's writes, so the first timed checkpoint carries just its own 100
        // sets.
        SettingsStore.Checkpoint();
        var sets = new double[count];
        var checkpoints = new double[count / perCheckpoint];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            SettingsStore.SetInt(keys[i & 63], i);
            sets[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            // Fires after sets 99, 199 and so on. Integer division gives the slot: i = 99 fills
            // slot 0 and i = 19,999 fills slot 199, the last.
            if ((i + 1) % perCheckpoint == 0)
            {
                t0 = Stopwatch.GetTimestamp();
                SettingsStore.Checkpoint();
                checkpoints[i / perCheckpoint] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
        }
        // Includes what the checkpoints allocated, spread over the sets.
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        SettingsStore.Close();
        int over5ms = sets.Count(us => us > 5000);
        Array.Sort(sets);
        Array.Sort(checkpoints);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\":\"store-set-game-rate\",\"sets\":{count},\"setsPerCheckpoint\":{perCheckpoint},\"p50Us\":{sets[count / 2]:0.0},\"p99Us\":{sets[count * 99 / 100]:0.0},\"maxUs\":{sets[^1]:0},\"setsOver5ms\":{over5ms},\"bytesPerSet\":{(double)bytes / count:0.0},\"checkpointP50Us\":{checkpoints[checkpoints.Length / 2]:0},\"checkpointMaxUs\":{checkpoints[^1]:0}}}"));
    }

    /// <summary>Reads against a store the size the game keeps (about 300 keys).</summary>
    static void Reads(string path)
    {
        const int reads = 20_000_000;
        File.Delete(path);
        SettingsStore.Open(path);
        var keys = GameSizeKeys();
        for (int i = 0; i < keys.Length; i++) SettingsStore.SetInt(keys[i], i);
        // Adding up and printing the values keeps the reads from being dropped as unused. It must
        // be a long: 20 million reads averaging 131 come to about 2.6 billion, more than an int
        // holds.
        long sum = 0;
        for (int i = 0; i < 100_000; i++) sum += SettingsStore.GetInt(keys[i % keys.Length]);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < reads; i++) sum += SettingsStore.GetInt(keys[i % keys.Length]);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        SettingsStore.Close();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\":\"store-read\",\"keys\":{keys.Length},\"reads\":{reads},\"nsPerRead\":{sw.Elapsed.TotalNanoseconds / reads:0.0},\"bytesPerRead\":{(double)bytes / reads:0.00},\"checksum\":{sum}}}"));
    }

    /// <summary>
    /// Needs the file as Reads left it. The opens follow each other without a Close, so from the
    /// second on the time includes whatever Open does while a store is already open.
    /// </summary>
    static void Opens(string path)
    {
        const int opens = 50;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < opens; i++) SettingsStore.Open(path);
        sw.Stop();
        // Counted from the key list, not the file; the two agree because Reads stored exactly this
        // list.
        int count = GameSizeKeys().Length;
        SettingsStore.Close();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\":\"store-open\",\"keys\":{count},\"msPerOpen\":{sw.Elapsed.TotalMilliseconds / opens:0.00}}}"));
    }

    /// <summary>Fifteen cars with their per-car keys, plus the global ones.</summary>
    static string[] GameSizeKeys()
    {
        // 13 keys for each of 15 cars, 8 global ones and 60 race numbers make 263 distinct keys.
        string[] perCar = { "CAR STATUS ", "CAR SPEED LEVEL", "CAR BRAKE LEVEL", "CAR HANDLING LEVEL", "PAINT 0 - SKIN 1", "PAINT", "SKIN", "WHEEL", "WHEEL PAINT", "CAMBER", "SPOILER", "SPOILER PAINT", "NEON" };
        var keys = new List<string> { "TOTAL COIN", "XP", "LEVEL", "SELECTED CAR", "PLATE", "QUALITY", "CONTROL", "RATE COUNT" };
        for (int car = 0; car < 15; car++)
            foreach (var prefix in perCar) keys.Add(prefix + car.ToString(CultureInfo.InvariantCulture));
        for (int race = 0; race < 60; race++) keys.Add(race.ToString(CultureInfo.InvariantCulture));
        return keys.ToArray();
    }
}
