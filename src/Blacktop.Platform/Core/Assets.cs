namespace Blacktop.Platform;

/// <summary>
/// Assets by path ("Cars/3", "Wheels/2"): builders registered by the game make the object on demand.
/// A missing path gives nothing and one log line.
/// </summary>
public static partial class Assets
{
    static readonly Dictionary<string, Func<Transform?, SceneObject>> Builders = new(StringComparer.Ordinal);
    static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);

    public static void Register(string path, Func<Transform?, SceneObject> build) => Builders[path] = build;

    public static bool Exists(string path) => Builders.ContainsKey(path);

    /// <summary>Builds a fresh copy of the asset under <paramref name="parent"/>; null (and one log line) when no such path exists.</summary>
    public static SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!Builders.TryGetValue(path, out var build))
        {
            if (ReportedMissing.Add(path)) Log.Warn($"asset '{path}' not found");
            return null;
        }
        var scene = Scene.Active ?? throw new InvalidOperationException("no active scene to instantiate into");
        using (scene.DeferAwake()) return build(parent);
    }

    /// <summary>Same as <see cref="Instantiate"/>: assets here are always built fresh.</summary>
    public static SceneObject? Load(string path, Transform? parent = null) => Instantiate(path, parent);

    public static void Clear()
    {
        Builders.Clear();
        ReportedMissing.Clear();
        ClearTextures();
    }
}
