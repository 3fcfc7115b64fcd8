/*
 * Lays the HUD out at window sizes from 480 to 3840 wide and four HUD scales, and compares the
 * screen boxes of the widgets shown while driving. Each case builds a fresh HudFixture, sets the
 * scale, lets VisibleWidgets walk the panel into a flat list of names and boxes, and then checks
 * the boxes pairwise with Overlap. The scale is static state in DisplayPrefs that outlives the
 * fixture, so both tests put it back to 100 once the boxes are collected.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Ui.Hud;

public sealed class HudLayoutTests
{
    /// <summary>
    /// The HUD's always-visible widgets: what is shown in the HUD panel while driving, with the
    /// full-screen holders (the touch controls' panel) opened into what they hold, and pop-ups that wait
    /// faded out left aside.
    /// </summary>
    static List<(string Name, UiRect Box)> VisibleWidgets(HudFixture hud, Vector2 window)
    {
        var list = new List<(string, UiRect)>();
        void Visit(Transform t)
        {
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } rt) continue;
                // a pop-up that waits faded out (the drift-mode caption) is not always visible
                if (child.SceneObject.GetComponent<CanvasGroup>() is { Alpha: 0f }) continue;
                // an empty caption (the countdown between races) draws nothing
                if (child.SceneObject.GetComponent<Text>() is { Value: "" }) continue;
                // A rect whose anchors differ and whose size delta is zero exactly fills its
                // anchored area, so it counts as a holder and is opened. Anything else is listed
                // as one box and its children are not visited, so parts of a widget are never
                // compared with the widget itself.
                if (rt.AnchorMin != rt.AnchorMax && rt.SizeDelta == Vector2.Zero) Visit(child);
                else list.Add((child.SceneObject.Name, UiLayout.ScreenQuad(rt, window).Bounds));
            }
        }
        Visit(hud.Ui.GameUiPanel!.Transform);
        return list;
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge pass: with a spanning 0 to 100
    /// and b starting at 100, b.X &lt; a.X + a.Width is 100 &lt; 100, which is false.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(640, 480)]
    [InlineData(800, 600)]
    [InlineData(800, 1200)]
    [InlineData(480, 1080)]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(1920, 1080)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 1080)]
    [InlineData(3840, 2160)]
    public void No_two_always_visible_widgets_overlap_and_all_stay_on_screen(int w, int h)
    {
        foreach (int percent in new[] { 100, 75, 125, 150 }) AtHudSize(w, h, percent);
    }

    static void AtHudSize(int w, int h, int percent)
    {
        using var hud = new HudFixture();
        Blacktop.Game.Core.DisplayPrefs.SetHudPercent(percent);
        var window = new Vector2(w, h);
        var widgets = VisibleWidgets(hud, window);
        // Reset before the asserts, because a failed assert throws and would otherwise leave this
        // scale set for later tests.
        Blacktop.Game.Core.DisplayPrefs.SetHudPercent(100);
        // Without these four names a walk that found nothing would pass the loops below.
        Assert.Contains(widgets, x => x.Name == "MiniMap");
        Assert.Contains(widgets, x => x.Name == "SpeedPanel");
        Assert.Contains(widgets, x => x.Name == "GasButton");
        Assert.Contains(widgets, x => x.Name == "CoinPanel");
        for (int i = 0; i < widgets.Count; i++)
        {
            var (name, box) = widgets[i];
            Assert.True(box.X >= 0f && box.Y >= 0f && box.X + box.Width <= w + 0.01f && box.Y + box.Height <= h + 0.01f, $"{name} {box} leaves a {w} × {h} window at {percent} %");
            for (int k = i + 1; k < widgets.Count; k++)
                Assert.False(Overlap(box, widgets[k].Box), $"{name} {box} overlaps {widgets[k].Name} {widgets[k].Box} at {w} × {h}, {percent} %");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_race_panel_keeps_clear_of_the_pause_button_coins_and_level_at_every_HUD_size(int w, int h)
    {
        foreach (int percent in new[] { 75, 100, 125, 150 })
        {
            using var hud = new HudFixture();
            Blacktop.Game.Core.DisplayPrefs.SetHudPercent(percent);
            // The walk skips inactive objects, so the panel must be switched on before measuring
            // or Single below would throw.
            hud.Ui.RaceInfoPanel!.SetActive(true);
            var window = new Vector2(w, h);
            var widgets = VisibleWidgets(hud, window);
            Blacktop.Game.Core.DisplayPrefs.SetHudPercent(100);
            var race = widgets.Single(x => x.Name == "RaceInfoPanel").Box;
            foreach (var other in widgets.Where(x => x.Name is "CoinPanel" or "LevelPanel" or "PauseButton"))
                Assert.False(Overlap(race, other.Box), $"the race panel {race} overlaps {other.Name} {other.Box} at {w} × {h}, {percent} %");
        }
    }
}
