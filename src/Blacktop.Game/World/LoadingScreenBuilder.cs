/*
 * Builds the boot screen in one pass: a camera, a full-size canvas and widgets placed by offsets
 * from its centre. Build animates nothing itself but leaves components that do: LoadingBar raises
 * the bar's fill amount from elapsed time, not from real loading progress, and JustRotate turns
 * the spinner, whose sprite is painted into a byte array.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World;

/// <summary>The boot scene's screen: the title over a sea-blue field, a bar that fills while the city loads and a spinner turning beside the caption.</summary>
public static class LoadingScreenBuilder
{
    static readonly Color Field = new(0.08f, 0.30f, 0.50f);
    static readonly Color Amber = new(1.00f, 0.76f, 0.18f);

    public static void Build(Scene scene)
    {
        var cam = new SceneObject(scene, "Boot Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        cam.ClearColor = Field;
        cam.FogEnabled = false;

        var canvasObject = new SceneObject(scene, "Loading Canvas");
        canvasObject.AddComponent<Canvas>().SortOrder = 100;
        var root = canvasObject.AddComponent<RectTransform>();
        // Anchors on opposite corners with a zero size delta stretch the root over its whole
        // parent area.
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;

        // Has the same colour as the camera's clear, so no edge shows where the image ends.
        var back = Widget(scene, canvasObject, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000f, 1080f)).AddComponent<Image>();
        back.Color = Field;

        var title = Widget(scene, canvasObject, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(1200f, 160f)).AddComponent<Text>();
        title.Value = "BLACKTOP";
        title.FontSize = 130f;
        title.Bold = true;
        title.Outline = true;

        var caption = Widget(scene, canvasObject, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(900f, 60f)).AddComponent<Text>();
        caption.Value = "Loading the island...";
        caption.FontSize = 40f;

        var track = Widget(scene, canvasObject, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(640f, 22f)).AddComponent<Image>();
        track.Color = new Color(0.03f, 0.10f, 0.18f, 0.85f);
        track.CornerRadius = 11f;
        // Same size as the track and centred on it, so a full bar covers it exactly.
        var fill = Widget(scene, track.SceneObject, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 22f)).AddComponent<Image>();
        fill.Color = Amber;
        fill.CornerRadius = 11f;
        // LoadingBar drives the amount from here: with its default of 2 s, the bar is half full
        // after 1 s.
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        canvasObject.AddComponent<LoadingBar>().Fill = fill;

        // a broken ring turning clockwise: the screen is alive while the island loads
        var spinner = Widget(scene, canvasObject, "Spinner", new Vector2(0.5f, 0.5f), new Vector2(360f, -120f), new Vector2(56f, 56f));
        // The bar ends at x 320 and the spinner spans 332 to 388, which leaves a gap of 12.
        var ring = spinner.AddComponent<Image>();
        ring.Sprite = SpinnerSprite();
        ring.RaycastTarget = false;
        spinner.AddComponent<Ambience.JustRotate>().speed = SpinnerDegreesPerSecond;
    }

    /// <summary>
    /// One turn takes 360 / 270, about 1.33 s.
    /// </summary>
    const float SpinnerDegreesPerSecond = -270f;

    static Sprite SpinnerSprite()
    {
        const int size = 96;
        var rgba = new byte[size * size * 4];
        // The painter writes into rgba, four bytes a pixel, so the texture must be made after the
        // last shape. Order makes the ring: the clear disc goes over the amber one and leaves a
        // band from 0.68 to 0.98, which the polygon, reaching out to 1.1, cuts right through.
        var f = new Ui.PixelFill(rgba, size, 1f);
        var clear = new Color(0f, 0f, 0f, 0f);
        f.Clear(clear);
        f.Disc(Vector2.Zero, 0.98f, Amber);
        f.Disc(Vector2.Zero, 0.68f, clear);
        // a quarter left open, so the turn shows
        f.Polygon([Vector2.Zero, new(0f, 1.1f), new(1.1f, 1.1f), new(1.1f, 0f)], clear);
        return new Sprite("loading spinner", new Texture("LoadingSpinner", size, size, rgba));
    }

    static SceneObject Widget(Scene s, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        RectTransform.CreateWidget(s, parent.Transform, name, anchor, position, size);
}
