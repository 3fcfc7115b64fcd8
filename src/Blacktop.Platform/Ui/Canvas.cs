using System.Numerics;

namespace Blacktop.Platform.Ui;

/// <summary>
/// Root of a UI tree. Laid out on a 1920 × 1080 reference scaled by the smaller of width / 1920 and
/// height / 1080, so the canvas is never narrower than 1920 nor shorter than 1080 units: a wide
/// window gets more width, a tall or narrow one more height, and widgets laid out apart at the
/// reference stay apart at any shape. A canvas under another canvas is an ordinary container.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1920f, 1080f);

    /// <summary>Higher sort orders draw on top and are hit first; equal orders keep creation order.</summary>
    public int SortOrder { get; set; }

    float scaleFactor = 1f;

    /// <summary>
    /// Draws a root canvas this many times larger (a player's HUD size): its widgets grow about
    /// their anchors and the canvas rectangle shrinks to match, so edge-anchored widgets keep to the
    /// window's edges. Pointer tests use the same map. Non-positive or non-finite values mean 1.
    /// </summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>
    /// The smallest rectangle, in canvas units, the canvas's layout holds (zero: no limit). A scale
    /// factor above 1 is held back so that the canvas never gets smaller than this: a HUD drawn as
    /// large as chosen, as far as it fits the window.
    /// </summary>
    public Vector2 MinSize { get; set; }

    /// <summary>The scale factor this canvas draws at in a window of <paramref name="window"/> pixels.</summary>
    public float FactorFor(Vector2 window)
    {
        float f = scaleFactor;
        if (f <= 1f || MinSize.X <= 0f || MinSize.Y <= 0f) return f;
        var room = RectFor(window);
        float fits = MathF.Min(room.Width / MinSize.X, room.Height / MinSize.Y);
        return MathF.Max(1f, MathF.Min(f, fits));
    }

    /// <summary>Window pixels per canvas unit for a window of <paramref name="window"/> pixels.</summary>
    public static float ScaleFor(Vector2 window)
    {
        float s = MathF.Min(window.X / ReferenceSize.X, window.Y / ReferenceSize.Y);
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    /// <summary>Window pixels per canvas unit for a canvas drawn <paramref name="factor"/> times larger.</summary>
    public static float ScaleFor(Vector2 window, float factor) => ScaleFor(window) * (factor > 0f && float.IsFinite(factor) ? factor : 1f);

    /// <summary>The canvas rectangle in canvas units for a window: at least 1920 × 1080, the longer side following the aspect.</summary>
    public static UiRect RectFor(Vector2 window) => RectFor(window, 1f);

    /// <summary>The rectangle of a canvas drawn <paramref name="factor"/> times larger: smaller by that factor.</summary>
    public static UiRect RectFor(Vector2 window, float factor)
    {
        float s = ScaleFor(window, factor);
        return new UiRect(0f, 0f, window.X / s, window.Y / s);
    }

    public override void Awake() => UiFrame.For(Scene).Add(this);

    public override void OnDestroy() => UiFrame.For(Scene).Remove(this);

    // The first canvas to update in a frame runs the pointer pass and the keys' focus pass, so
    // clicks and presses reach the game in its update phase.
    public override void Update()
    {
        UiEventSystem.For(Scene).Tick();
        UiFocus.For(Scene).Tick();
    }
}
