namespace Blacktop.Platform.Rendering.Textures;

/// <summary>Generated textures by key: each is painted once per process and shared after.</summary>
public static class TextureCache
{
    static readonly Dictionary<string, Texture> Cache = new(StringComparer.Ordinal);

    public static int Count => Cache.Count;

    public static Texture Get(string key, Func<Texture> generate)
    {
        if (!Cache.TryGetValue(key, out var t))
        {
            t = generate();
            Cache[key] = t;
        }
        return t;
    }
}
