/*
 * Starts the built game through /bin/sh and judges it by its exit code, its output and the SQLite
 * file it leaves. Game prepares the command with XDG_DATA_HOME inside the test's own folder, Run
 * waits for the process and gathers both streams, and StoredInt reads one saved value back. The
 * test of the default path starts no process: it changes this process's environment for a moment
 * and asks SettingsStore directly.
 */
using System.Diagnostics;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Storage;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Blacktop.Tests.Desktop;

/// <summary>
/// The game as a process, headless, on a store of its own: it keeps one copy per store, plays on
/// the player's real store, and survives a log it cannot write.
/// </summary>
public sealed class GameProcessTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own store and no game here
    /// meets the lock of another case.
    /// </summary>
    readonly StoreDir dir = new();

    public void Dispose() => dir.Dispose();

    string DataHome => Path.Combine(dir.Root, "data");
    /// <summary>
    /// Must match the path the game derives from XDG_DATA_HOME; the headless run compares it with
    /// the path in the log.
    /// </summary>
    string StorePath => Path.Combine(DataHome, "blacktop", "settings.db");

    static string GamePath => Path.Combine(AppContext.BaseDirectory, "Blacktop.dll");

    /// <summary>
    /// The redirect and the arguments go into the shell command unquoted, so an argument must not
    /// hold spaces or shell characters. An empty redirect leaves stderr on the captured pipe.
    /// </summary>
    ProcessStartInfo Game(string stderrRedirect, params string[] args)
    {
        // Prefers the dotnet host named by the environment and falls back to the one on the PATH.
        // In the command, exec replaces the shell, so the exit code and a kill belong to the game
        // itself.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        // through a shell, so a test can point stderr at /dev/full as a user's shell would
        var command = $"exec \"{dotnet}\" \"{GamePath}\" {string.Join(' ', args)} {stderrRedirect}";
        var psi = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(command);
        psi.Environment["XDG_DATA_HOME"] = DataHome;
        return psi;
    }

    static (int Code, string Output) Run(ProcessStartInfo psi, int timeoutSeconds = 120)
    {
        using var p = Process.Start(psi)!;
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            // Ending the whole tree closes the pipes, which lets the pending stderr read finish.
            // Code -1 marks the timeout.
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Opens read-only, so a missing store is an error and not a new empty file, and without
    /// pooling, so the file is released on return. A missing row gives null.
    /// </summary>
    long? StoredInt(string key)
    {
        using var c = new SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT ival FROM kv WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        return q.ExecuteScalar() is long v ? v : null;
    }

    [Fact]
    public void A_second_copy_on_the_same_store_says_so_and_leaves_the_store_alone()
    {
        // the first copy: long enough to be running while the second starts
        using var first = Process.Start(Game("", "--headless-seconds", "3600"))!;
        try
        {
            var stderr = first.StandardError;
            string? line;
            // Waits until the first copy is really playing. A null line means its stderr ended
            // before that, so the start failed.
            while ((line = stderr.ReadLine()) is not null && !line.Contains("driving scene started", StringComparison.Ordinal)) { }
            Assert.NotNull(line);
            var before = File.ReadAllBytes(StorePath);
            // The time stamp catches a rewrite with identical bytes, which the comparison of
            // contents would miss.
            var stamp = File.GetLastWriteTimeUtc(StorePath);

            var (code, output) = Run(Game("", "--headless-seconds", "1"));

            Assert.Equal(1, code);
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains("Blacktop is already running", lines[0], StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(StorePath));
            Assert.Equal(stamp, File.GetLastWriteTimeUtc(StorePath));
        }
        finally
        {
            // The kill leaves the game no chance to tidy up, and the wait makes sure it is gone
            // before the next start needs the lock.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        // the lock ends with the process, however it ended: the next start plays
        var (again, log) = Run(Game("", "--headless-seconds", "1"));
        Assert.True(again == 0, log);
    }

    [Fact]
    public void A_headless_run_plays_on_the_players_store_and_logs_where_it_is()
    {
        var (code, output) = Run(Game("", "--headless-seconds", "2"));

        Assert.True(code == 0, output);
        Assert.Contains($"saved progress: {StorePath}", output, StringComparison.Ordinal);
        // the garage's first start wrote the first-run values into the file, not into memory
        Assert.Equal(4400, StoredInt("TOTAL COIN"));
        Assert.Equal(1, StoredInt("CAR STATUS 0"));
    }

    [Theory]
    [InlineData("stderr on a full device")]
    [InlineData("store and log on a full disk")]
    [InlineData("both")]
    public void A_full_disk_or_a_full_stderr_at_start_does_not_stop_the_game(string fault)
    {
        SmallDisk? disk = null;
        if (fault != "stderr on a full device")
        {
            // Null means the disk could not be mounted; the case then ends early and passes
            // without checking anything.
            disk = SmallDisk.TryMount(dir.Root, 256 * 1024);
            if (disk is null) return; // needs root to mount a small disk
            disk.Fill();
        }
        try
        {
            var psi = Game(fault == "store and log on a full disk" ? "" : "2>/dev/full", "--headless-seconds", "2");
            // Replaces the folder set by Game, so the store and the log land on the full disk.
            if (disk is not null) psi.Environment["XDG_DATA_HOME"] = disk.Root;

            var (code, output) = Run(psi);

            Assert.True(code == 0, $"exit {code}: {output}");
            // Only this case can look for the message: in "both", stderr goes to /dev/full and the
            // exit code is the only evidence left.
            if (fault == "store and log on a full disk")
                Assert.Contains("kept in memory only", output, StringComparison.Ordinal);
        }
        finally
        {
            // Runs after the game has ended and before the test's own folder is disposed, since
            // the disk was mounted for that folder.
            disk?.Dispose();
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    public void Without_a_usable_home_the_store_goes_to_the_users_home_from_the_password_database(string? home)
    {
        var savedHome = Environment.GetEnvironmentVariable("HOME");
        var savedData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // With XDG_DATA_HOME gone, HOME is tried next. The variables belong to the whole
            // process, so the finally block puts both back even when an assertion fails.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Environment.SetEnvironmentVariable("HOME", home);
            var path = SettingsStore.DefaultPath;
            Assert.True(Path.IsPathRooted(path), path);
            Assert.Equal(Path.Combine(PasswordHome(), ".local/share/blacktop/settings.db"), path);
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", savedHome);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedData);
        }
    }

    /// <summary>The home folder /etc/passwd gives the user running the tests.</summary>
    static string PasswordHome()
    {
        var name = Environment.UserName;
        var entry = File.ReadLines("/etc/passwd").Select(l => l.Split(':')).First(f => f[0] == name);
        // Fields are separated by colons: name, password, user id, group id, comment, then the
        // home folder at index 5. A user not listed in the file makes First throw.
        return entry[5];
    }
}
