using Blacktop.Platform.Storage;

namespace Blacktop.Platform;

/// <summary>
/// Runs the real main loop headless on a fixed clock, for tests and benches. Only one host is
/// live at a time: the engine's slots, clock and scenes are process-wide.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    /// <param name="seed">Seeds the engine random; null keeps the time-based seed.</param>
    /// <param name="storePath">Settings file to open; null starts every host on a fresh, empty in-memory store.</param>
    public GameHost(int? seed = 12345, string? storePath = null)
    {
        if (storePath is null) SettingsStore.UseInMemory();
        else SettingsStore.Open(storePath);
        SceneManager.Reset();
        Loop.Reset();
        if (seed is int s) GameRandom.Seed(s);
    }

    public GameLoop Loop { get; } = new();

    public Scene Scene => SceneManager.ActiveScene ?? throw new InvalidOperationException("no scene is loaded");

    /// <summary>Loads a registered scene at once.</summary>
    public Scene LoadScene(int buildIndex)
    {
        var s = SceneManager.LoadNow(buildIndex);
        return s;
    }

    /// <summary>Loads an ad-hoc scene built by <paramref name="build"/> at once.</summary>
    public Scene BuildScene(string name, Action<Scene> build) => SceneManager.Replace(new Scene(name), build);

    /// <summary>Runs one frame of <paramref name="delta"/> seconds.</summary>
    public void Step(float delta = DefaultFrame) => Loop.RunFrame(delta);

    /// <summary>Runs frames of <paramref name="delta"/> until <paramref name="seconds"/> of wall time have passed.</summary>
    public void RunFor(float seconds, float delta = DefaultFrame)
    {
        int frames = (int)MathF.Ceiling(seconds / delta - 1e-4f);
        for (int i = 0; i < frames; i++) Loop.RunFrame(delta);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="timeout"/> seconds pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float timeout, float delta = DefaultFrame)
    {
        for (float t = 0; t < timeout; t += delta)
        {
            if (condition()) return true;
            Loop.RunFrame(delta);
        }
        return condition();
    }

    public void Dispose()
    {
        SceneManager.Reset();
        Time.Reset();
        SettingsStore.Close();
    }
}
