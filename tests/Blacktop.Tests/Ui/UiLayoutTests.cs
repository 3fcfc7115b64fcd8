/*
 * Checks the UI layout and its draw list against worked numbers. Each test builds a canvas and
 * some widgets in a `UiFixture` scene, then reads the result through `UiLayout.ScreenQuad`, which
 * gives one widget's corners, or through `UiFrame`, whose `Build` turns the scene into draw
 * commands for a window size. `Build` comes after the last change to a widget and before
 * `Commands` is read. Widgets are placed in canvas units with y pointing up, while expected boxes
 * are in window pixels with y pointing down. Commands are picked by index, so the tests also pin
 * the drawing order.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Ui;

/// <summary>
/// The expected boxes fit a scale of window height / 1080: 1280x720 gives 2/3, while 2560x1080
/// gives 1 and leaves 640 more units of width for the anchors to share out.
/// </summary>
public sealed class UiLayoutTests
{
    // anchorMin, anchorMax, pivot, position, size, window, expected on-screen box (x, y from the top-left, w, h)
    [Theory]
    [InlineData("center", 1920, 1080, 860, 490, 200, 100)]
    [InlineData("center", 1280, 720, 573.33, 326.67, 133.33, 66.67)]
    [InlineData("center", 2560, 1080, 1180, 490, 200, 100)]
    [InlineData("topright", 1920, 1080, 1580, 40, 300, 80)]
    [InlineData("topright", 1280, 720, 1053.33, 26.67, 200, 53.33)]
    [InlineData("topright", 2560, 1080, 2220, 40, 300, 80)]
    [InlineData("inset", 1920, 1080, 50, 50, 1820, 980)]
    [InlineData("inset", 1280, 720, 33.33, 33.33, 1213.33, 653.33)]
    [InlineData("inset", 2560, 1080, 50, 50, 2460, 980)]
    [InlineData("bottomleft", 1920, 1080, 20, 750, 300, 300)]
    [InlineData("bottomleft", 1280, 720, 13.33, 500, 200, 200)]
    [InlineData("bottomleft", 2560, 1080, 20, 750, 300, 300)]
    [InlineData("topbar", 1920, 1080, 100, 10, 1720, 60)]
    [InlineData("topbar", 1280, 720, 66.67, 6.67, 1146.67, 40)]
    [InlineData("topbar", 2560, 1080, 100, 10, 2360, 60)]
    [InlineData("nested", 1920, 1080, 770, 350, 50, 50)]
    [InlineData("nested", 1280, 720, 513.33, 233.33, 33.33, 33.33)]
    [InlineData("nested", 2560, 1080, 1090, 350, 50, 50)]
    public void Widgets_land_where_their_anchors_say_at_every_window_size(string layout, int w, int h, float x, float y, float width, float height)
    {
        using var ui = new UiFixture();
        // Filled in by the build callback, which must have run by the time `Build` returns,
        // because the box is measured straight afterwards.
        RectTransform? target = null;
        ui.Build(scene =>
        {
            var canvas = new UiCanvas("Canvas").Build(scene);
            // Position is the offset from anchor to pivot. On a stretched axis, Size is added to
            // the parent's size instead of being the size itself. So "topright" has its right edge
            // at 1920 - 40 = 1880 and its left at 1880 - 300 = 1580, while "inset" is 1920 - 100 =
            // 1820 wide with 50 left on each side.
            UiNode node = layout switch
            {
                "center" => new UiNode { Size = new(200, 100) },
                "topright" => new UiNode { Anchor = UiAnchor.TopRight, Pivot = new(1, 1), Position = new(-40, -40), Size = new(300, 80) },
                "inset" => new UiNode { Anchor = UiAnchor.Stretch, Size = new(-100, -100) },
                "bottomleft" => new UiNode { Anchor = UiAnchor.BottomLeft, Pivot = new(0, 0), Position = new(20, 30), Size = new(300, 300) },
                "topbar" => new UiNode { Anchor = UiAnchor.StretchTop, Pivot = new(0.5f, 1), Position = new(0, -10), Size = new(-200, 60) },
                _ => new UiNode
                {
                    Size = new(400, 400),
                    Children = { new UiNode { Anchor = UiAnchor.TopLeft, Pivot = new(0, 1), Position = new(10, -10), Size = new(50, 50) } },
                },
            };
            var built = node.Build(canvas.Transform);
            // Only the child is measured. Its 400-unit parent is centred with its top-left corner
            // at (760, 340), and 10 right and 10 down from there is (770, 350).
            if (layout == "nested") built = built.Transform.GetChild(0).SceneObject;
            target = built.GetComponent<RectTransform>();
        });

        var box = UiLayout.ScreenQuad(target!, new Vector2(w, h)).Bounds;

        // The tolerance covers expected values written to two decimals, such as 573.33 for 860 *
        // 2/3.
        Assert.Equal(x, box.X, 0.02f);
        Assert.Equal(y, box.Y, 0.02f);
        Assert.Equal(width, box.Width, 0.02f);
        Assert.Equal(height, box.Height, 0.02f);
    }

    [Fact]
    public void Positive_z_rotation_turns_counter_clockwise_on_screen()
    {
        using var ui = new UiFixture();
        RectTransform? bar = null;
        ui.Build(scene =>
        {
            var canvas = new UiCanvas().Build(scene);
            // a bar hanging from its left end at the centre, turned a quarter
            new UiImage("Bar") { Pivot = new(0, 0.5f), Size = new(200, 20), Rotation = 90f, RectRef = r => bar = r }.Build(canvas.Transform);
        });

        var quad = UiLayout.ScreenQuad(bar!, new Vector2(1920, 1080));
        // Midpoint of the edge away from the pivot. The bar is 200 long and turns about (960,
        // 540), so a quarter turn upwards puts this point at y = 540 - 200 = 340.
        var farEnd = (quad.TopRight + quad.BottomRight) * 0.5f;
        Assert.Equal(960f, farEnd.X, 0.01f);
        Assert.Equal(340f, farEnd.Y, 0.01f); // up the screen, not down

        var frame = UiFrame.For(ui.Scene);
        frame.Build(new Vector2(1920, 1080));
        var cmd = frame.Commands[0];
        // The sign flips between the two sides: 90 counter-clockwise in the scene becomes -90 in
        // the command.
        Assert.Equal(-90f, cmd.Rotation, 0.01f); // the painter's clockwise degrees
        Assert.Equal(new Vector2(960, 540), cmd.Pivot);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_hidden_widgets_are_not_drawn()
    {
        using var ui = new UiFixture();
        ui.Build(scene =>
        {
            var canvas = new UiCanvas().Build(scene);
            new UiNode("Outer")
            {
                Alpha = 0.5f,
                Children =
                {
                    new UiNode("Inner")
                    {
                        Alpha = 0.5f,
                        Children =
                        {
                            new UiImage("Shown") { Color = new(1, 1, 1, 0.8f) },
                            new UiImage("Hidden") { Active = false },
                        },
                    },
                    new UiImage("Invisible") { Alpha = 0f },
                },
            }.Build(canvas.Transform);
        });

        var frame = UiFrame.For(ui.Scene);
        frame.Build(new Vector2(1920, 1080));

        // The two plain nodes have no image to draw, "Hidden" is inactive and "Invisible" has zero
        // alpha, which leaves one command.
        Assert.Equal(1, frame.Commands.Length);
        Assert.Equal("Shown", frame.Commands[0].Source!.SceneObject.Name);
        // 0.5 (Outer) * 0.5 (Inner) * 0.8 (the image's own colour) = 0.2.
        Assert.Equal(0.2f, frame.Commands[0].Color.A, 0.0001f);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amounts_clamp_and_cut_the_drawn_rectangle(float set, float expected)
    {
        using var ui = new UiFixture();
        Image? bar = null, dial = null;
        ui.Build(scene =>
        {
            var canvas = new UiCanvas().Build(scene);
            // The bar is built before the dial, which makes it command 0 and the dial command 1
            // below.
            new UiImage("Bar") { Size = new(200, 20), Fill = FillMethod.Horizontal, Ref = i => bar = i }.Build(canvas.Transform);
            new UiImage("Dial") { Size = new(100, 100), Sprite = Sprite.Ring, Fill = FillMethod.Radial360, Ref = i => dial = i }.Build(canvas.Transform);
        });
        // Set through the property after the build, so the clamp under test is the one a running
        // game meets.
        bar!.FillAmount = set;
        dial!.FillAmount = set;

        // NaN must end up as 0. A plain min/max comparison would let it through, since every
        // ordered comparison with NaN is false.
        Assert.Equal(expected, bar.FillAmount);
        Assert.Equal(expected, dial.FillAmount);
        var frame = UiFrame.For(ui.Scene);
        frame.Build(new Vector2(1920, 1080));
        // With both gauges empty there is no command to index, so the size checks below apply only
        // to a fill above zero.
        if (expected == 0f)
        {
            Assert.Equal(0, frame.Commands.Length); // an empty gauge draws nothing
            return;
        }
        // A horizontal fill shortens the rectangle and the texture range together, so the picture
        // is cropped and not squeezed: at 0.25 the bar is 50 wide and shows a quarter of its
        // texture. The radial dial carries its fraction in the command instead.
        Assert.Equal(200f * expected, frame.Commands[0].Local.Width, 0.001f);
        Assert.Equal(expected, frame.Commands[0].Uv.Width, 0.001f);
        Assert.Equal(expected, frame.Commands[1].Radial, 0.001f);
    }

    [Fact]
    public void A_slider_moves_its_fill_and_clamps_its_value()
    {
        using var ui = new UiFixture();
        Slider? slider = null;
        ui.Build(scene =>
        {
            var canvas = new UiCanvas().Build(scene);
            new UiSlider("Drift") { Min = 0, Max = 5, Value = 10, Size = new(400, 20), Ref = s => slider = s }.Build(canvas.Transform);
        });
        // The starting value of 10 lies above Max, so it has already been brought down to 5.
        Assert.Equal(5f, slider!.Value);
        slider.Value = 1.25f;

        var frame = UiFrame.For(ui.Scene);
        frame.Build(new Vector2(1920, 1080));
        // Command 1 is the fill: 1.25 / 5 = 0.25 of the range.
        Assert.Equal(100f, frame.Commands[1].Local.Width, 0.001f); // a quarter of the 400-unit bar
    }

    [Fact]
    public void A_mask_brackets_only_its_own_children_with_its_on_screen_box()
    {
        using var ui = new UiFixture();
        ui.Build(scene =>
        {
            var canvas = new UiCanvas().Build(scene);
            new UiImage("Map")
            {
                // No pivot is given, yet the expected box starts at exactly 40 units, so the
                // default for this anchor must be the bottom-left corner. A centred pivot would
                // put the left edge at 40 - 150 = -110.
                Anchor = UiAnchor.BottomLeft, Position = new(40, 40), Size = new(300, 300), CircleMask = true,
                Children = { new UiImage("Road") { Size = new(40, 900) } },
            }.Build(canvas.Transform);
            new UiImage("After") { Size = new(10, 10) }.Build(canvas.Transform);
        });
        var frame = UiFrame.For(ui.Scene);
        frame.Build(new Vector2(1280, 720));

        var kinds = new List<string>();
        // Images are listed by their object's name and clip commands by their kind, which turns
        // the whole draw order into one comparable list.
        foreach (var c in frame.Commands) kinds.Add(c.Kind == UiDrawKind.Image ? c.Source!.SceneObject.Name : c.Kind.ToString());
        // "Map" is drawn before its own clip opens, and "After" comes once it has closed, so
        // neither is cut by the mask.
        Assert.Equal(new[] { "Map", "ClipBegin", "Road", "ClipEnd", "After" }, kinds);
        var begin = frame.Commands[1];
        Assert.True(begin.Round);
        // At 2/3 scale the 300-unit box is 200 pixels and its margin 26.67, so its top is 720 -
        // 26.67 - 200 = 493.33. Comparing text ignores differences smaller than the printed
        // digits.
        Assert.Equal(new UiRect(26.67f, 493.33f, 200f, 200f).ToString(), begin.Clip.ToString());
    }
}
