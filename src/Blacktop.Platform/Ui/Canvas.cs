using System.Numerics;

namespace Blacktop.Platform.Ui;

/// <summary>
/// Root of a UI tree. Laid out on a 1920 × 1080 reference scaled to the window by height, so a
/// wide window gets more canvas width. A canvas under another canvas is an ordinary container.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1920f, 1080f);

    /// <summary>Higher sort orders draw on top and are hit first; equal orders keep creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit at <paramref name="windowHeight"/>.</summary>
    public static float ScaleFor(float windowHeight) => windowHeight > 0f ? windowHeight / ReferenceSize.Y : 1f;

    /// <summary>The canvas rectangle in canvas units for a window: height 1080, width following the aspect.</summary>
    public static UiRect RectFor(Vector2 window) => new(0f, 0f, window.X / ScaleFor(window.Y), ReferenceSize.Y);

    public override void Awake() => UiFrame.For(Scene).Add(this);

    public override void OnDestroy() => UiFrame.For(Scene).Remove(this);

    // The first canvas to update in a frame runs the pointer pass, so clicks reach the game in its update phase.
    public override void Update() => UiEventSystem.For(Scene).Tick();
}
