/*
 * Builds the fixed scene that both UI benches measure: one canvas with a grid of identical panels,
 * each holding texts, images, a slider and a button. UiHarness passes Build to the host, then
 * steps the scene without changing it, so the cost per frame is that of a still UI.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Bench;

/// <summary>A HUD-like canvas of 300 widgets: panels with outlined texts, sliders, radial gauges, icons and buttons.</summary>
internal static class UiBenchScene
{
    public const int Groups = 30; // ten widgets each

    /// <summary>
    /// Gives the buttons a real click target, which they name by component and method name.
    /// </summary>
    sealed class Sink : Component
    {
        public void Noop() { }
    }

    public static void Build(Scene scene)
    {
        // Created before the panels because every button refers to this one instance.
        var sink = new SceneObject(scene, "Sink").AddComponent<Sink>();
        var canvas = new UiCanvas("Bench").Build(scene);
        for (int g = 0; g < Groups; g++)
        {
            // Six columns, filled row by row: panel 13 lands in column 1, row 2, at (335, -440).
            int col = g % 6, row = g / 6;
            new UiImage("Panel" + g)
            {
                // Y falls as rows go down. The last panel ends at 1895 by 1060, inside the 1920 by
                // 1080 layout; a sixth row would run off the bottom.
                Anchor = UiAnchor.TopLeft, Position = new(20 + col * 315, -20 - row * 210), Size = new(300, 200),
                Color = new Color(0.05f, 0.06f, 0.09f, 0.85f), CornerRadius = 16, Alpha = 0.9f,
                Children =
                {
                    new UiText("Title") { Anchor = UiAnchor.Top, Position = new(0, -10), Size = new(280, 40), Text = "PANEL " + g, FontSize = 30, Bold = true, Outline = true },
                    new UiText("Value") { Anchor = UiAnchor.Center, Size = new(280, 40), Text = "4,400", FontSize = 36 },
                    new UiImage("Icon") { Anchor = UiAnchor.Left, Position = new(14, 0), Size = new(40, 40), Sprite = Sprite.Circle, Color = new Color(1f, 0.76f, 0.18f), RaycastTarget = false },
                    new UiImage("Dial") { Anchor = UiAnchor.Right, Position = new(-14, 0), Size = new(50, 50), Sprite = Sprite.Ring, Fill = FillMethod.Radial360, FillAmount = 0.6f, Rotation = 15 },
                    new UiSlider("Bar") { Anchor = UiAnchor.Bottom, Position = new(0, 40), Size = new(260, 14), Value = 0.4f },
                    new UiButton("Go") { Anchor = UiAnchor.Bottom, Position = new(0, 8), Size = new(120, 26), Label = "GO", LabelSize = 20, OnClick = (sink, nameof(Sink.Noop)) },
                    new UiImage("Arrow") { Anchor = UiAnchor.TopRight, Position = new(-10, -10), Size = new(20, 20), Sprite = Sprite.Arrow, Rotation = 45 },
                },
            }.Build(canvas.Transform);
        }
    }
}
