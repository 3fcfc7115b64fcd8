using Blacktop.Platform.Rendering;

namespace Blacktop.Platform;

// Textures by path ("Skins/3"): made once on first load and shared, as a texture asset is.
public static partial class Assets
{
    static readonly Dictionary<string, Func<Texture>> TextureBuilders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Texture> TextureCache = new(StringComparer.Ordinal);

    public static void RegisterTexture(string path, Func<Texture> build)
    {
        lock (TextureCache)
        {
            TextureBuilders[path] = build;
            TextureCache.Remove(path);
        }
    }

    public static bool TextureExists(string path)
    {
        lock (TextureCache) return TextureBuilders.ContainsKey(path);
    }

    /// <summary>The texture at <paramref name="path"/>; null (and one log line) when no such path exists.</summary>
    public static Texture? LoadTexture(string path)
    {
        Func<Texture>? build;
        lock (TextureCache)
        {
            if (TextureCache.TryGetValue(path, out var cached)) return cached;
            if (!TextureBuilders.TryGetValue(path, out build))
            {
                if (ReportedMissing.Add(path)) Log.Warn($"texture '{path}' not found");
                return null;
            }
        }
        var texture = build();
        lock (TextureCache) TextureCache[path] = texture;
        return texture;
    }

    static void ClearTextures()
    {
        lock (TextureCache)
        {
            TextureBuilders.Clear();
            TextureCache.Clear();
        }
    }
}
