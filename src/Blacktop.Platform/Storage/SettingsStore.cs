namespace Blacktop.Platform.Storage;

/// <summary>
/// Stand-in for the persistent store until the real one lands: the same calls, kept in memory.
/// </summary>
public static class SettingsStore
{
    static readonly Dictionary<string, object> Values = new();

    /// <summary>Starts a fresh, empty store (the path is ignored by this stand-in).</summary>
    public static void Open(string path)
    {
        _ = path;
        Values.Clear();
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);
    public static int GetInt(string key) => Values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public static float GetFloat(string key) => Values.TryGetValue(key, out var v) && v is float f ? f : 0f;
    public static string GetString(string key) => Values.TryGetValue(key, out var v) && v is string s ? s : "";
    public static void SetInt(string key, int value) => Values[key] = value;
    public static void SetFloat(string key, float value) => Values[key] = value;
    public static void SetString(string key, string value) => Values[key] = value;
}
