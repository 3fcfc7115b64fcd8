/*
 * Builds the showcase HUD as a tree of widgets under one canvas and hands the moving ones to
 * ShowcaseHudMotion. Each widget is placed by an anchor on its parent, from (0, 0) at the bottom
 * left to (1, 1) at the top right, plus an offset. The values set here are the starting state,
 * which the motion component then animates.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Desktop.Showcase;

// a small HUD: title, coins, a speed gauge with a radial fill, a slider
public static partial class ShowcaseScene
{
    static void AddHud(Scene s)
    {
        var canvasObj = new SceneObject(s, "Canvas");
        canvasObj.AddComponent<Canvas>();
        var root = canvasObj.AddComponent<RectTransform>();
        // Anchors at opposite corners with no extra size stretch the root over its whole parent,
        // so the widgets' anchors refer to the full canvas.
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;

        // Offsets count upwards, so a widget anchored to the top edge needs a negative y to come
        // down into view.
        var title = Widget(s, canvasObj, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(900f, 100f)).AddComponent<Text>();
        title.Value = "Blacktop";
        title.FontSize = 72f;
        title.Bold = true;
        title.Outline = true;

        var panel = Widget(s, canvasObj, "Coins panel", new Vector2(1f, 1f), new Vector2(-200f, -60f), new Vector2(340f, 84f)).AddComponent<Image>();
        panel.Color = new Color(0.05f, 0.06f, 0.08f, 0.85f);
        panel.CornerRadius = 16f;
        // Parented to the panel rather than the canvas, so the text stays centred on it wherever
        // the panel goes.
        var coins = Widget(s, panel.SceneObject, "Coins", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 80f)).AddComponent<Text>();
        // The format groups thousands, giving "4,400"; the invariant culture keeps the comma on
        // every machine.
        coins.Value = 4400.ToString("0,0", System.Globalization.CultureInfo.InvariantCulture);
        coins.FontSize = 56f;
        coins.Bold = true;
        coins.Color = new Color(1.00f, 0.76f, 0.18f);

        var gaugeBack = Widget(s, canvasObj, "Gauge back", new Vector2(1f, 0f), new Vector2(-180f, 180f), new Vector2(260f, 260f)).AddComponent<Image>();
        gaugeBack.Color = new Color(0.05f, 0.06f, 0.08f, 0.6f);
        gaugeBack.Sprite = Sprite.Circle;
        // The ring is 20 smaller than the 260 disc behind it, leaving a border of 10 all round.
        var gauge = Widget(s, gaugeBack.SceneObject, "Gauge fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 240f)).AddComponent<Image>();
        gauge.Color = new Color(0.20f, 0.85f, 1.00f);
        gauge.Sprite = Sprite.Ring;
        gauge.Fill = FillMethod.Radial360;
        gauge.FillAmount = 0.65f;
        var speed = Widget(s, gaugeBack.SceneObject, "Speed", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 90f)).AddComponent<Text>();
        speed.Value = "88";
        speed.FontSize = 64f;
        speed.Bold = true;
        speed.Outline = true;

        var sliderObj = Widget(s, canvasObj, "Volume", new Vector2(0f, 0f), new Vector2(260f, 80f), new Vector2(400f, 28f));
        var back = sliderObj.AddComponent<Image>();
        back.Color = new Color(0.05f, 0.06f, 0.08f, 0.7f);
        back.CornerRadius = 14f;
        var slider = sliderObj.AddComponent<Slider>();
        slider.Value = 0.4f;
        var fill = Widget(s, sliderObj, "Fill", new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(400f, 28f)).AddComponent<Image>();
        fill.Color = new Color(0.30f, 0.85f, 0.40f);
        fill.Fill = FillMethod.Horizontal;
        // Set by hand to match the slider's starting value, so change the two together.
        fill.FillAmount = 0.4f;

        // From its first Update this replaces the slider value, gauge fill and speed text set
        // above. The speed follows the slider as 40 + 80 × value, so 0.6 reads 88.
        var motion = canvasObj.AddComponent<ShowcaseHudMotion>();
        motion.Slider = slider;
        motion.Radial = gauge;
        motion.Speed = speed;
    }

    /// <summary>
    /// Lets callers pass the parent as a scene object, where CreateWidget wants its transform.
    /// </summary>
    static SceneObject Widget(Scene s, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        RectTransform.CreateWidget(s, parent.Transform, name, anchor, position, size);
}
