using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// The spoiler models, built at a nominal width with the mount at their base, front toward +Z.
/// The blade takes the spoiler paint; struts and end plates stay dark through their vertex colour.
/// </summary>
public static class CarSpoilers
{
    public const float NominalWidth = 1.6f;
    public const string ModelName = "SpoilerModel";
    static readonly Color Blade = Color.White;
    static readonly Color Strut = new(0.09f, 0.09f, 0.1f);
    static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    public static SceneObject Instantiate(string kind, Transform? parent)
    {
        var scene = parent?.SceneObject.Scene ?? Scene.Active ?? throw new InvalidOperationException("no scene to build a spoiler in");
        var o = new SceneObject(scene, ModelName + " " + kind, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = For(kind);
        r.Material = new Material("Spoiler " + kind, Color.White) { Glossiness = 0.8f };
        return o;
    }

    public static Mesh For(string kind)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(kind, out var m)) Cache[kind] = m = Build(kind);
            return m;
        }
    }

    /// <summary>One box of a spoiler model: its colour, centre and size at the nominal width.</summary>
    public readonly record struct Part(Color Color, Vector3 Centre, Vector3 Size)
    {
        public bool IsBlade => Color == Blade;
    }

    static Mesh Build(string kind)
    {
        var b = new MeshBuilder();
        foreach (var p in Parts(kind))
        {
            b.CurrentColor = p.Color;
            b.AddBox(p.Centre, p.Size);
        }
        return b.Build("Spoiler" + kind);
    }

    /// <summary>The boxes a spoiler of <paramref name="kind"/> is made of (the model and the shop's picture of it).</summary>
    public static List<Part> Parts(string kind)
    {
        var parts = new List<Part>();
        float w = NominalWidth;
        switch (kind)
        {
            case "Lip":
                parts.Add(new(Blade, new(0f, 0.025f, -0.08f), new(w, 0.05f, 0.14f)));
                break;
            case "DuckTail":
                parts.Add(new(Blade, new(0f, 0.04f, 0f), new(w, 0.08f, 0.3f)));
                parts.Add(new(Blade, new(0f, 0.1f, -0.12f), new(w, 0.06f, 0.1f)));
                break;
            case "Wing":
                Struts(parts, 0.55f, 0.22f);
                parts.Add(new(Blade, new(0f, 0.25f, -0.05f), new(w, 0.04f, 0.3f)));
                break;
            case "GtWing":
                Struts(parts, 0.45f, 0.42f);
                parts.Add(new(Blade, new(0f, 0.45f, -0.08f), new(w + 0.1f, 0.05f, 0.38f)));
                foreach (float side in new[] { -1f, 1f })
                    parts.Add(new(Strut, new(side * (w + 0.12f) * 0.5f, 0.42f, -0.08f), new(0.02f, 0.2f, 0.44f)));
                break;
            case "SwanNeck":
                // the blade hangs from necks that rise behind it and hook over its top
                foreach (float side in new[] { -1f, 1f })
                {
                    parts.Add(new(Strut, new(side * 0.25f, 0.2f, 0.06f), new(0.035f, 0.4f, 0.08f)));
                    parts.Add(new(Strut, new(side * 0.25f, 0.4f, -0.02f), new(0.035f, 0.04f, 0.2f)));
                }
                parts.Add(new(Blade, new(0f, 0.36f, -0.1f), new(w + 0.06f, 0.04f, 0.34f)));
                break;
            case "Gurney":
                parts.Add(new(Blade, new(0f, 0.05f, 0f), new(w, 0.1f, 0.26f)));
                parts.Add(new(Strut, new(0f, 0.14f, -0.12f), new(w, 0.08f, 0.025f)));
                break;
            default:
                Struts(parts, 0.6f, 0.3f);
                parts.Add(new(Blade, new(0f, 0.22f, 0f), new(w, 0.035f, 0.24f)));
                parts.Add(new(Blade, new(0f, 0.33f, -0.12f), new(w, 0.035f, 0.18f)));
                break;
        }
        return parts;
    }

    static void Struts(List<Part> parts, float apart, float height)
    {
        foreach (float side in new[] { -1f, 1f })
            parts.Add(new(Strut, new(side * apart * 0.5f, height * 0.5f, -0.02f), new(0.04f, height, 0.12f)));
    }
}
