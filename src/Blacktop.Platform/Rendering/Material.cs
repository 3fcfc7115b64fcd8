using System.Numerics;

namespace Blacktop.Platform.Rendering;

/// <summary>Surface look: colour, optional texture with offset and scale, named float properties and keywords.</summary>
public sealed class Material
{
    static int nextId;
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public Color Color { get; set; }
    /// <summary>Added to the lit colour (lit windows, lamps, neon); values over 1 feed the glow.</summary>
    public Color Emission { get; set; } = Color.Black;
    public Texture? Texture { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    /// <summary>0 matte … 1 mirror-like highlight.</summary>
    public float Glossiness { get; set; } = 0.2f;
    /// <summary>Skips lighting (sky, UI-like 3D markers).</summary>
    public bool Unlit { get; set; }
    public bool Transparent => Color.A < 0.999f;

    /// <summary>Bumped on every change so renderers can refresh cached uniforms.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value) { floats[name] = value; Version++; }
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void EnableKeyword(string keyword) { if (keywords.Add(keyword)) Version++; }
    public void DisableKeyword(string keyword) { if (keywords.Remove(keyword)) Version++; }
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>The wet-road keyword: darker, glossier.</summary>
    public const string WetKeyword = "WET";
}
