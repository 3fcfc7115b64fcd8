using System.Globalization;
using Blacktop.Game.Core;
using Blacktop.Platform.Storage;

namespace Blacktop.StoreWriter;

/// <summary>
/// Crash-test child: opens the store at the given path and, for up to a minute, either raises a
/// counter under the given key or (with the key <c>--pay</c>) makes payouts of 100, printing each
/// value after its set has returned. The test kills it at a random moment and checks the file.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Blacktop.StoreWriter <store path> [key | --pay]");
            return 2;
        }
        var key = args.Length > 1 ? args[1] : "COUNTER";
        SettingsStore.Open(args[0]);
        if (!SettingsStore.IsFileBacked) return 3;

        var stdout = Console.Out;
        // a writer whose parent died would write forever (a broken stdout is ignored): stop on our own
        var lifetime = System.Diagnostics.Stopwatch.StartNew();
        bool pay = key == "--pay";
        for (int i = SettingsStore.GetInt(key) + 1; lifetime.Elapsed.TotalSeconds < 60; i++)
        {
            if (pay) Rewards.Pay(100);
            else SettingsStore.SetInt(key, i);
            stdout.WriteLine((pay ? SettingsStore.GetInt(SaveKeys.TotalCoin) : i).ToString(CultureInfo.InvariantCulture));
            stdout.Flush();
        }
        return 0;
    }
}
