using System.Numerics;
using Blacktop.Game.Navigation;
using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// The route on a map (the minimap, the big map): the guidance's path as a chain of round-ended
/// bars on the map picture, in the map's own coordinates (the city as built), laid out again only
/// when the guidance renews its path, twice a second. Bars past the last are hidden.
/// </summary>
public sealed class MapRoute : Component
{
    /// <summary>The bars, made once by the builder; a longer route shows its first stretch.</summary>
    public List<RectTransform> Segments { get; } = new();
    /// <summary>Width of the drawn route, metres of the map.</summary>
    public float Width = 9f;

    int shownVersion = -1;
    int shownCount;

    /// <summary>Bars showing now.</summary>
    public int ShownCount => shownCount;

    public override void LateUpdate()
    {
        if (NavigationDebugger.instance is not { } guidance)
        {
            Show(0);
            return;
        }
        if (guidance.RouteVersion == shownVersion) return;
        shownVersion = guidance.RouteVersion;
        Layout(guidance.RoutePoints);
    }

    void Layout(ReadOnlySpan<Vector3> points)
    {
        var shift = OriginShift.For(Scene);
        int used = 0;
        for (int i = 1; i < points.Length && used < Segments.Count; i++)
        {
            var a = shift.ToBuilt(points[i - 1]);
            var b = shift.ToBuilt(points[i]);
            var d = new Vector2(b.X - a.X, b.Z - a.Z);
            float length = d.Length();
            if (length < 0.25f) continue;
            var bar = Segments[used++];
            bar.AnchoredPosition = new Vector2((a.X + b.X) * 0.5f, (a.Z + b.Z) * 0.5f);
            // a width's overlap at each end closes the joints; the round ends make them a bend
            bar.SizeDelta = new Vector2(length + Width, Width);
            bar.Rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        }
        Show(used);
    }

    void Show(int count)
    {
        for (int i = 0; i < Segments.Count; i++)
        {
            bool on = i < count;
            var o = Segments[i].SceneObject;
            if (o.ActiveSelf != on) o.SetActive(on);
        }
        shownCount = count;
    }
}
