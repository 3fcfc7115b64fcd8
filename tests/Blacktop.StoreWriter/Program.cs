using System.Globalization;
using Blacktop.Platform.Storage;

namespace Blacktop.StoreWriter;

/// <summary>
/// Crash-test child: opens the store at the given path and raises a counter under the given key
/// forever, printing each value after its set has returned. The test kills it at a random moment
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
        for (int i = SettingsStore.GetInt(key) + 1; ; i++)
        {
            SettingsStore.SetInt(key, i);
            stdout.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            stdout.Flush();
        }
    }
}
