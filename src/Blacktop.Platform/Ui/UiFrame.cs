using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Platform.Ui;

/// <summary>
/// The scene's UI as laid out for one window size: canvases in sort order, the draw list and the
/// pointer targets in draw order. Rebuilt by the painter every frame (and by the pointer pass when
/// the pointer acts); building allocates nothing once the lists have grown.
/// </summary>
public sealed partial class UiFrame
{
    readonly List<Canvas> canvases = new();
    readonly List<UiHit> hits = new();
    UiDrawCommand[] commands = new UiDrawCommand[256];
    int count;
    float windowHeight;
    // pixels per unit of the canvas being walked: text draws at its own scale relative to it
    float canvasScale = 1f;

    UiFrame() { }

    /// <summary>The scene's UI frame, made on first use.</summary>
    public static UiFrame For(Scene scene) => scene.GetService(static _ => new UiFrame());

    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, count);
    public IReadOnlyList<UiHit> Hits => hits;
    public Vector2 Window { get; private set; }

    internal void Add(Canvas c) => canvases.Add(c);
    internal void Remove(Canvas c) => canvases.Remove(c);

    /// <summary>Lays out every active root canvas for a window of <paramref name="window"/> pixels.</summary>
    public void Build(Vector2 window)
    {
        Window = window;
        windowHeight = window.Y;
        count = 0;
        hits.Clear();
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !IsRoot(c)) continue;
            float factor = c.FactorFor(window);
            canvasScale = Canvas.ScaleFor(window, factor);
            VisitNode(c.SceneObject, UiLayout.CanvasToWindow(window, factor), Canvas.RectFor(window, factor), 1f, true, true);
        }
    }

    /// <summary>The topmost pointer target under a window pixel (y down), or -1.</summary>
    public int Raycast(Vector2 windowPoint)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (UiLayout.WindowToLocal(h.World, windowPoint, windowHeight, out var local) && h.Rect.Contains(local)) return i;
        }
        return -1;
    }

    void SortCanvases()
    {
        // insertion sort: stable (creation order breaks ties) and free of allocation
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static bool IsRoot(Canvas c)
    {
        for (var p = c.Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<Canvas>() is not null) return false;
        }
        return true;
    }

    ref UiDrawCommand Next()
    {
        if (count == commands.Length) Array.Resize(ref commands, count * 2);
        ref var cmd = ref commands[count++];
        cmd = default;
        return ref cmd;
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
