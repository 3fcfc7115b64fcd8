/*
 * Checks where a scrolling list puts its options and how far the wheel, a drag and direct calls
 * can scroll it. Build makes a real canvas with four options, one of them inactive, and steps one
 * frame before handing the list over. The tests then either call the list directly or write to the
 * static Pointer and step the host, since pointer input is only taken up during a frame. Expected
 * numbers follow from the sizes in Build, so a change there moves them all.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Ui;

public sealed class ListLayoutTests
{
    /// <summary>A 400 × 200 list at the middle of a 1920 × 1080 window: options 100, 50, (hidden), 80 long, 10 apart, 20 of padding.</summary>
    static (UiFixture Ui, ListLayout List, RectTransform[] Items) Build(ListDirection direction)
    {
        var ui = new UiFixture();
        // The list and its items are filled in by the Ref callbacks while the scene is built.
        // Index 2 is the hidden option, so the shown ones are 0, 1 and 3.
        ListLayout? list = null;
        var items = new RectTransform[4];
        ui.Build(s =>
        {
            var canvas = new UiCanvas().Build(s);
            bool vertical = direction == ListDirection.Vertical;
            // The length runs along the scroll direction; the other side is fixed and smaller than
            // the list's 400.
            Vector2 Size(float length) => vertical ? new(300, length) : new(length, 150);
            new UiListLayout("List")
            {
                Direction = direction, Size = vertical ? new(400, 200) : new(200, 400), Spacing = 10, Padding = 20, Ref = l => list = l,
                Children =
                {
                    new UiImage("A") { Size = Size(100), RectRef = r => items[0] = r },
                    new UiImage("B") { Size = Size(50), RectRef = r => items[1] = r },
                    new UiImage("Hidden") { Size = Size(500), Active = false, RectRef = r => items[2] = r },
                    new UiImage("C") { Size = Size(80), RectRef = r => items[3] = r },
                },
            }.Build(canvas.Transform);
        });
        ui.Host.Step();
        return (ui, list!, items);
    }

    // the list's box starts at y 440 (vertical) or x 860 (horizontal) in the window
    [Theory]
    [InlineData(ListDirection.Vertical, 0f, new[] { 460f, 570f, 630f })]
    [InlineData(ListDirection.Vertical, 90f, new[] { 370f, 480f, 540f })]
    [InlineData(ListDirection.Horizontal, 0f, new[] { 880f, 990f, 1050f })]
    [InlineData(ListDirection.Horizontal, 90f, new[] { 790f, 900f, 960f })]
    public void Shown_options_line_up_in_order_and_scroll_together(ListDirection direction, float scroll, float[] starts)
    {
        var (ui, list, items) = Build(direction);
        using (ui)
        {
            list.ScrollTo(scroll);
            // The hidden 500 counts for nothing, neither its length nor a gap: 20 + 100 + 10 + 50
            // + 10 + 80 + 20 = 290. The list shows 200 of that, which leaves 90 to scroll.
            Assert.Equal(290f, list.ContentLength, 0.01f);
            Assert.Equal(90f, list.MaxScroll, 0.01f);
            var shown = new[] { items[0], items[1], items[3] };
            for (int i = 0; i < shown.Length; i++)
            {
                // No frame is stepped after ScrollTo, so the new positions must already show here.
                // Vertically the first option starts at 440 + 20 = 460, the next at 460 + 100 + 10
                // = 570 and the last at 570 + 50 + 10 = 630; a scroll of 90 takes 90 off each.
                var box = UiLayout.ScreenQuad(shown[i], Canvas.ReferenceSize).Bounds;
                Assert.Equal(starts[i], direction == ListDirection.Vertical ? box.Y : box.X, 0.01f);
            }
        }
    }

    [Fact]
    public void Scrolling_stays_within_the_content_and_the_wheel_works_only_over_the_list()
    {
        var (ui, list, items) = Build(ListDirection.Vertical);
        using (ui)
        {
            // Out of range requests are clamped to 0 and MaxScroll, not ignored.
            list.ScrollTo(1000f);
            Assert.Equal(90f, list.Scroll);
            list.ScrollTo(-5f);
            Assert.Equal(0f, list.Scroll);

            Pointer.Position = new Vector2(100, 100);
            // The wheel stays at -1 for both steps, so only the pointer's place differs. (100,
            // 100) lies outside the list's box, x 760 to 1160 and y 440 to 640, while (960, 540)
            // is its centre. One step there is enough to reach the end at 90.
            Pointer.Scroll = -1f;
            ui.Host.Step();
            Assert.Equal(0f, list.Scroll);
            Pointer.Position = new Vector2(960, 540);
            ui.Host.Step();
            Assert.Equal(90f, list.Scroll);
            Pointer.Scroll = 0f;

            // The padding comes into view along with the option at either end. A starts at 20 yet
            // the list goes back to 0, and C ends at 270 yet the list goes on to 290 - 200 = 90.
            list.ScrollIntoView(items[0]);
            Assert.Equal(0f, list.Scroll);
            list.ScrollIntoView(items[3]);
            Assert.Equal(90f, list.Scroll);
        }
    }

    [Fact]
    public void A_drag_that_starts_on_the_list_scrolls_it_with_the_finger()
    {
        var (ui, list, _) = Build(ListDirection.Vertical);
        using (ui)
        {
            Pointer.Position = new Vector2(960, 600);
            Pointer.IsDown = true;
            // The press gets a frame of its own inside the list, which is what makes the later
            // movement count as the list's drag. The flags are set by hand, so the test must also
            // clear them.
            Pointer.PressedThisFrame = true;
            ui.Host.Step();
            Pointer.PressedThisFrame = false;
            Pointer.Delta = new Vector2(0, -40);
            Pointer.Position += Pointer.Delta;
            ui.Host.Step();
            Assert.Equal(40f, list.Scroll, 0.01f);
            // The content follows the finger: 40 up scrolled to 40, and 25 back down leaves 40 -
            // 25 = 15.
            Pointer.Delta = new Vector2(0, 25);
            Pointer.Position += Pointer.Delta;
            ui.Host.Step();
            Assert.Equal(15f, list.Scroll, 0.01f);
            Pointer.IsDown = false;
            Pointer.ReleasedThisFrame = true;
            // Movement reported in the release frame must not count, or the scroll would end at
            // 45.
            Pointer.Delta = new Vector2(0, -30);
            ui.Host.Step();
            Assert.Equal(15f, list.Scroll, 0.01f);
        }
    }
}
