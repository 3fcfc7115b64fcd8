using System.Globalization;
using Blacktop.Platform.Storage;

namespace Blacktop.StoreWriter;

/// <summary>
/// Crash-test child: opens the store at the given path and raises a counter under the given key
/// for up to a minute, printing each value after its set has returned. The test kills it at a random moment
/// and checks that the file holds at least the last value printed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Blacktop.StoreWriter <store path> [key]");
            return 2;
        }
        var key = args.Length > 1 ? args[1] : "COUNTER";
        SettingsStore.Open(args[0]);
        if (!SettingsStore.IsFileBacked) return 3;

        var stdout = Console.Out;
        // a writer whose parent died would write forever (a broken stdout is ignored): stop on our own
        var lifetime = System.Diagnostics.Stopwatch.StartNew();
        for (int i = SettingsStore.GetInt(key) + 1; lifetime.Elapsed.TotalSeconds < 60; i++)
        {
            SettingsStore.SetInt(key, i);
            stdout.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            stdout.Flush();
        }
        return 0;
    }
}
