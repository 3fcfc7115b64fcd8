namespace Blacktop.Platform;

/// <summary>
/// Scenes by build index. A load replaces the active scene at the end of the frame; the scene's
/// builder runs with its components' Awake deferred until every object is in place.
/// </summary>
public static class SceneManager
{
    sealed record Entry(string Name, Action<Scene> Build);

    static readonly Dictionary<int, Entry> Registry = new();
    static int? pendingLoad;

    public static Scene? ActiveScene { get; private set; }

    /// <summary>Name of the loaded scene ("" before the first load).</summary>
    public static string ActiveSceneName => ActiveScene?.Name ?? "";

    /// <summary>Raised after a scene was built and woken (e.g. for the window to bind its renderer).</summary>
    public static event Action<Scene>? SceneLoaded;

    public static void Register(int buildIndex, string name, Action<Scene> build) => Registry[buildIndex] = new Entry(name, build);

    public static bool IsRegistered(int buildIndex) => Registry.ContainsKey(buildIndex);

    /// <summary>Asks for the scene at <paramref name="buildIndex"/>; it replaces the current one at the end of this frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (!Registry.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene with build index {buildIndex}");
        pendingLoad = buildIndex;
    }

    internal static bool HasPendingLoad => pendingLoad.HasValue;

    internal static void ApplyPendingLoad()
    {
        if (pendingLoad is not int index) return;
        pendingLoad = null;
        LoadNow(index);
    }

    /// <summary>Unloads the current scene and builds the one at <paramref name="buildIndex"/> at once.</summary>
    internal static Scene LoadNow(int buildIndex)
    {
        var entry = Registry[buildIndex];
        return Replace(new Scene(entry.Name, buildIndex), entry.Build);
    }

    /// <summary>Replaces the active scene with one built by <paramref name="build"/> (tests use ad-hoc scenes).</summary>
    internal static Scene Replace(Scene scene, Action<Scene> build)
    {
        ActiveScene?.Unload();
        SingleInstanceSlots.ClearAll();
        ActiveScene = scene;
        Scene.Active = scene;
        using (scene.DeferAwake()) build(scene);
        scene.CheckUpdateOrder();
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    internal static void Reset()
    {
        ActiveScene?.Unload();
        ActiveScene = null;
        Scene.Active = null;
        pendingLoad = null;
        SingleInstanceSlots.ClearAll();
    }

    internal static void ClearRegistry() => Registry.Clear();
}
