using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;

namespace Blacktop.Platform;

/// <summary>
/// Runs the real main loop headless on a fixed clock, for tests and benches. Only one host is
/// live at a time: the engine's slots, clock and scenes are process-wide, so a host starts and
/// ends with an empty scene and asset registry and no input held.
/// </summary>
/// <remarks>
/// An error line logged while the host lives (an entry point that threw logs one) fails the run:
/// the next <see cref="Step"/>, <see cref="RunFor"/>, <see cref="RunUntil"/>, scene load or
/// <see cref="Dispose"/> throws <see cref="HiddenErrorException"/>, unless the error was declared
/// with <see cref="ExpectErrors"/>.
/// </remarks>
public sealed class GameHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    readonly bool failOnErrors;
    readonly List<string> expected = new();
    readonly List<string> unexpected = new();
    readonly object gate = new();
    bool disposed;

    /// <param name="seed">Seeds the engine random; null keeps the time-based seed.</param>
    /// <param name="storePath">Settings file to open; null starts every host on a fresh, empty in-memory store.</param>
    /// <param name="failOnErrors">False lets error lines pass (the game's own headless run logs them and carries on).</param>
    public GameHost(int? seed = 12345, string? storePath = null, bool failOnErrors = true)
    {
        this.failOnErrors = failOnErrors;
        ClearProcessState();
        if (storePath is null) SettingsStore.UseInMemory();
        else SettingsStore.Open(storePath);
        Loop.Reset();
        if (seed is int s) GameRandom.Seed(s);
        Log.Sink += OnLog;
    }

    public GameLoop Loop { get; } = new();

    public Scene Scene => SceneManager.ActiveScene ?? throw new InvalidOperationException("no scene is loaded");

    /// <summary>
    /// Declares that error lines containing any of <paramref name="fragments"/> are part of what
    /// the test checks; they no longer fail the run.
    /// </summary>
    public GameHost ExpectErrors(params string[] fragments)
    {
        lock (gate) expected.AddRange(fragments);
        return this;
    }

    /// <summary>Loads a registered scene at once.</summary>
    public Scene LoadScene(int buildIndex)
    {
        var s = SceneManager.LoadNow(buildIndex);
        ThrowOnErrors();
        return s;
    }

    /// <summary>Loads an ad-hoc scene built by <paramref name="build"/> at once.</summary>
    public Scene BuildScene(string name, Action<Scene> build)
    {
        var s = SceneManager.Replace(new Scene(name), build);
        ThrowOnErrors();
        return s;
    }

    /// <summary>Runs one frame of <paramref name="delta"/> seconds.</summary>
    public void Step(float delta = DefaultFrame)
    {
        Loop.RunFrame(delta);
        ThrowOnErrors();
    }

    /// <summary>Runs frames of <paramref name="delta"/> until <paramref name="seconds"/> of wall time have passed.</summary>
    public void RunFor(float seconds, float delta = DefaultFrame)
    {
        int frames = (int)MathF.Ceiling(seconds / delta - 1e-4f);
        for (int i = 0; i < frames; i++) Step(delta);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="timeout"/> seconds pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float timeout, float delta = DefaultFrame)
    {
        for (float t = 0; t < timeout; t += delta)
        {
            if (condition()) return true;
            Step(delta);
        }
        return condition();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            SceneManager.Reset();
            Time.Reset();
            SettingsStore.Close();
            ClearProcessState();
        }
        finally
        {
            Log.Sink -= OnLog;
        }
        ThrowOnErrors();
    }

    static void ClearProcessState()
    {
        SceneManager.Reset();
        SceneManager.ClearRegistry();
        Assets.Clear();
        Controls.Reset();
        RawInput.Reset();
        KeyCapture.Reset();
        BindingMapper.Reset();
        BindingTable.Current.ResetToDefaults();
        Pointer.Reset();
        Ads.AdSdk.ResetShared();
        Cameras.CameraRigInput.Reset();
        Audio.SoundMixer.ResetVolumes();
        Rendering.Screen.ResetRequests();
        AppLifetime.Reset();
        ExternalLinks.Opener = null;
    }

    void OnLog(LogLevel level, string message)
    {
        if (level != LogLevel.Error || !failOnErrors) return;
        lock (gate)
        {
            foreach (var e in expected)
            {
                if (message.Contains(e, StringComparison.Ordinal)) return;
            }
            unexpected.Add(message);
        }
    }

    void ThrowOnErrors()
    {
        string[] errors;
        lock (gate)
        {
            if (unexpected.Count == 0) return;
            errors = [.. unexpected];
            unexpected.Clear();
        }
        throw new HiddenErrorException(errors);
    }
}
