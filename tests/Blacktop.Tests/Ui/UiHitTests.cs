/*
 * Checks which widget a pointer press reaches and what the widget then does. Most cases build a
 * small canvas through UiFixture, bind buttons by method name to a ClickCounter, click at window
 * pixels and compare the recorded letters. The others read widget state directly, or the draw
 * commands of UiFrame, to see that what is shown agrees with what is hit. Widgets are built inside
 * a callback, so references are captured there and used once Build returns.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Ui;

public sealed class UiHitTests
{
    /// <summary>
    /// Centre of the 1920 by 1080 screen set by UiFixture, where widgets without an anchor of their
    /// own are placed.
    /// </summary>
    static readonly Vector2 Middle = new(960, 540);

    // Two buttons stacked at the centre (A under B) plus whatever the case puts over them.
    static ClickCounter BuildStack(UiFixture ui, string cover)
    {
        ClickCounter? counter = null;
        ui.Build(scene =>
        {
            counter = new SceneObject(scene, "Counter").AddComponent<ClickCounter>();
            var canvas = new UiCanvas().Build(scene);
            // A reaches 150 from the centre and B only 100, which leaves a rim of A uncovered
            // around B. Later siblings lie on top, so the build order decides who is hit.
            new UiButton("A") { Size = new(300, 300), OnClick = (counter, nameof(ClickCounter.PressA)) }.Build(canvas.Transform);
            var b = new UiButton("B") { Size = new(200, 200), OnClick = (counter, nameof(ClickCounter.PressB)) };
            switch (cover)
            {
                // Larger than B and drawn over it, so only RaycastTarget being false lets the
                // press through.
                case "decor": b.Children.Add(new UiImage("Glow") { Size = new(400, 400), RaycastTarget = false }); break;
                case "label": b.Label = "GO"; break;
                case "passthrough":
                    new UiNode("Overlay") { GroupBlocksRaycasts = false, Children = { new UiImage("Flash") { Anchor = UiAnchor.Stretch, Size = Vector2.Zero } } }.Build(canvas.Transform);
                    break;
                // Set on the button's group, while the next case switches off the button alone;
                // both must still keep the press from A.
                case "locked": b.GroupInteractable = false; break;
                case "disabled": b.Interactable = false; break;
                case "under-sibling":
                    var built = b.Build(canvas.Transform);
                    // As first sibling B falls behind A. The return is needed because B is already
                    // built, and the call after the switch would build it again.
                    built.Transform.SetAsFirstSibling();
                    return;
            }
            b.Build(canvas.Transform);
            // Built after B, so it becomes the last sibling and covers it.
            if (cover == "blocker") new UiImage("Blocker") { Size = new(400, 400) }.Build(canvas.Transform);
            // The overlay was built before B and would lie under it; moved to the end it really
            // covers B, so the case shows that it is ignored.
            if (cover == "passthrough") canvas.Transform.Find("Overlay")!.SetAsLastSibling();
        });
        // Set inside the callback, which has run by the time Build returns.
        return counter!;
    }

    [Theory]
    [InlineData("none", "B")]          // the top sibling wins
    [InlineData("decor", "B")]         // a child image that catches nothing passes the press on
    [InlineData("label", "B")]         // the label belongs to the button
    [InlineData("blocker", "")]        // a catching image on top swallows the press
    [InlineData("passthrough", "B")]   // a full-screen flash in a non-blocking group is ignored
    [InlineData("locked", "")]         // a non-interactable group still blocks what is under it
    [InlineData("disabled", "")]       // a disabled button blocks too
    [InlineData("under-sibling", "A")] // moved under A, B is no longer on top
    public void A_press_and_release_clicks_the_topmost_interactable_widget(string cover, string expected)
    {
        using var ui = new UiFixture();
        var counter = BuildStack(ui, cover);

        ui.Click(Middle);

        // Joining the clicks checks their number too: a double click on B would give "BB", and no
        // click gives an empty string.
        Assert.Equal(expected, string.Concat(counter.Clicks));
    }

    [Fact]
    public void Releasing_off_the_button_or_outside_everything_clicks_nothing()
    {
        using var ui = new UiFixture();
        var counter = BuildStack(ui, "none");

        // Pressed on B but released in a corner: neither B nor what lies under the release point
        // may click.
        ui.Click(Middle, new Vector2(10, 10));
        ui.Click(new Vector2(10, 10));
        // 125 lies between B's half width of 100 and A's of 150, so this is the one click that
        // counts.
        ui.Click(Middle + new Vector2(125, 0)); // on A's rim, outside B

        Assert.Equal("A", string.Concat(counter.Clicks));
    }

    [Fact]
    public void The_higher_sort_order_canvas_is_hit_first_whatever_the_creation_order()
    {
        using var ui = new UiFixture();
        ClickCounter? counter = null;
        ui.Build(scene =>
        {
            counter = new SceneObject(scene, "Counter").AddComponent<ClickCounter>();
            // The higher canvas is created first, so if creation order decided, "Bottom" would
            // win.
            new UiCanvas("Top") { SortOrder = 5, Children = { new UiButton("B") { OnClick = (counter, nameof(ClickCounter.PressB)) } } }.Build(scene);
            new UiCanvas("Bottom") { SortOrder = 0, Children = { new UiButton("A") { OnClick = (counter, nameof(ClickCounter.PressA)) } } }.Build(scene);
        });

        ui.Click(Middle);
        // Fills the command list, whose order is the drawing order; the last command belongs to
        // what is seen on top.
        UiFrame.For(ui.Scene).Build(new Vector2(1920, 1080));

        Assert.Equal("B", string.Concat(counter!.Clicks));
        Assert.Equal("B", UiFrame.For(ui.Scene).Commands[^1].Source!.SceneObject.Name); // drawn last, on top
    }

    [Fact]
    public void A_rotated_button_is_hit_inside_its_turned_shape_only()
    {
        using var ui = new UiFixture();
        ClickCounter? counter = null;
        ui.Build(scene =>
        {
            counter = new SceneObject(scene, "Counter").AddComponent<ClickCounter>();
            var canvas = new UiCanvas().Build(scene);
            // Turned by 90 degrees, the 400 by 40 bar reaches 20 to either side and 200 up and
            // down. The point 150 to the right therefore misses and the one 150 above hits.
            new UiButton("Tall") { Size = new(400, 40), Rotation = 90, OnClick = (counter, nameof(ClickCounter.PressA)) }.Build(canvas.Transform);
        });

        ui.Click(Middle + new Vector2(150, 0)); // where the unturned bar would be
        ui.Click(Middle + new Vector2(0, -150));

        Assert.Equal("A", string.Concat(counter!.Clicks));
    }

    [Fact]
    public void Hover_and_press_tint_the_button_and_a_held_press_reads_as_pressed()
    {
        using var ui = new UiFixture();
        Button? button = null;
        ui.Build(scene =>
        {
            var canvas = new UiCanvas().Build(scene);
            new UiButton("Gas") { Color = Color.White, Ref = b => button = b }.Build(canvas.Transform);
        });
        var frame = UiFrame.For(ui.Scene);

        Pointer.Position = Middle;
        Pointer.Delta = new Vector2(1, 0);
        ui.Host.Step();
        Assert.True(button!.IsHovered);
        frame.Build(new Vector2(1920, 1080));
        // The frame has to be built again after a state change, since the tint is read from its
        // commands.
        Assert.Equal(button.HighlightedColor.R, frame.Commands[0].Color.R);

        Pointer.IsDown = Pointer.PressedThisFrame = true;
        ui.Host.Step();
        // The press edge lasts one frame while IsDown stays true; the second step shows that
        // holding alone keeps the button pressed.
        Pointer.PressedThisFrame = false;
        ui.Host.Step();
        Assert.True(button.IsPressed);
        frame.Build(new Vector2(1920, 1080));
        Assert.Equal(button.PressedColor.R, frame.Commands[0].Color.R);
    }

    [Fact]
    public void An_interactable_slider_follows_a_drag()
    {
        using var ui = new UiFixture();
        Slider? slider = null;
        ui.Build(scene =>
        {
            var canvas = new UiCanvas().Build(scene);
            new UiSlider("Volume") { Size = new(400, 40), Interactable = true, Max = 10, Ref = s => slider = s }.Build(canvas.Transform);
        });

        // The slider spans 200 either side of the centre, so 100 to the right is 300 of 400, or
        // 0.75; times Max 10 that gives 7.5.
        ui.Click(Middle + new Vector2(100, 0));

        Assert.Equal(7.5f, slider!.Value, 0.001f);
    }

    [Fact]
    public void An_input_field_takes_typing_after_a_click_within_its_limit_and_filter()
    {
        using var ui = new UiFixture();
        InputField? field = null;
        ui.Build(scene =>
        {
            var canvas = new UiCanvas().Build(scene);
            new UiInputField("Plate") { CharacterLimit = 9, Value = "", Filter = char.ToUpperInvariant, Ref = f => field = f }.Build(canvas.Transform);
        });

        ui.Click(Middle);
        Assert.True(field!.IsFocused);
        Assert.True(TextInput.Capturing); // the keyboard types instead of driving
        // Eleven characters: the filter turns them to capitals and the limit of 9 drops the two
        // exclamation marks.
        TextInput.Type("zemro kat!!");
        ui.Host.Step();
        // Ends the frame's typing, so the same text is not entered again at the next step.
        TextInput.BeginFrame();
        Assert.Equal("ZEMRO KAT", field.Value);

        // Four backspaces take away "KAT" and the space before it. Submit comes in the same frame,
        // and the shortened text must be kept as focus is given up.
        TextInput.Backspaces = 4;
        TextInput.Submit = true;
        ui.Host.Step();
        TextInput.BeginFrame();
        Assert.Equal("ZEMRO", field.Value);
        Assert.False(field.IsFocused);
        Assert.False(TextInput.Capturing);
        Assert.Equal("ZEMRO", field.TextComponent!.Value);
    }

    [Fact]
    public void A_touch_area_reports_down_on_it_and_the_lift_wherever_it_ends()
    {
        using var ui = new UiFixture();
        ClickCounter? counter = null;
        ui.Build(scene =>
        {
            counter = new SceneObject(scene, "Counter").AddComponent<ClickCounter>();
            var canvas = new UiCanvas().Build(scene);
            new UiTouchArea("DragArea")
            {
                // Anchored to the left edge with the pivot on it, 960 wide and stretched in
                // height, the area covers the left half of the screen.
                Anchor = UiAnchor.StretchLeft, Pivot = new(0, 0.5f), Size = new(960, 0),
                OnDown = (counter, nameof(ClickCounter.DragAreaTouch), 1f), OnUp = (counter, nameof(ClickCounter.DragAreaTouch), 0f),
            }.Build(canvas.Transform);
        });

        ui.Click(new Vector2(1500, 500));              // right half: not the area
        ui.Click(new Vector2(200, 500), new Vector2(1500, 500)); // down on it, lifted off it

        Assert.Equal(new[] { "drag 1", "drag 0" }, counter!.Clicks);
        // The method is looked up when it is bound, not when it is called: PressA takes no float,
        // so binding it with a value throws at once.
        Assert.Throws<MissingMethodException>(() => ui.Scene.Find("Canvas/DragArea")!.GetComponent<TouchArea>()!.BindUp(counter, "PressA", 0f));
    }
}
