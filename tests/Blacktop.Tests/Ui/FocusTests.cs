/*
 * Steers a small menu with keys alone and checks which button holds the focus and what gets
 * pressed. Menu builds the screen and takes one step, so a focus is in place before a test begins;
 * Tap then sends each key through the shared static Controls, and Screen logs the calls that come
 * out. One test lays a dialog over the menu to check which scope is in front, and another checks
 * that wrong names are refused while the screen is being built.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Ui;

public sealed class FocusTests
{
    /// <summary>
    /// The buttons and the back key call these methods by name; Calls keeps the order in which they
    /// arrived.
    /// </summary>
    sealed class Screen : Component
    {
        public readonly List<string> Calls = new();
        public void Pick(string name) => Calls.Add(name);
        public void Close() => Calls.Add("back");
    }

    /// <summary>A menu of four buttons in a 2 × 2 grid over a long list of six options, one scope with a back call.</summary>
    sealed class Menu : IDisposable
    {
        /// <summary>
        /// Screen, Scope, List and Buttons are filled by callbacks while the tree is built, so they
        /// hold nothing until the constructor has run.
        /// </summary>
        public readonly UiFixture Ui = new();
        public Screen Screen = null!;
        public FocusScope Scope = null!;
        public ListLayout List = null!;
        public readonly Dictionary<string, Button> Buttons = new();

        public Menu(Action<Screen, SceneObject>? more = null)
        {
            // Controls is static: a key left down by an earlier test would otherwise count as
            // input here.
            Controls.Reset();
            Ui.Build(s =>
            {
                Screen = new SceneObject(s, "Screen").AddComponent<Screen>();
                var canvas = new UiCanvas().Build(s);
                // Each button passes its own name to Pick, so an entry in Calls tells which one
                // was pressed.
                UiButton B(string name, float x, float y) =>
                    new(name) { Position = new(x, y), Size = new(200, 100), OnClick = new UiCall(Screen, nameof(Screen.Pick), name), Ref = b => Buttons[name] = b };
                var list = new UiListLayout("Options") { Position = new(0, -250), Size = new(300, 220), Spacing = 10, Ref = l => List = l };
                // Six options of 60 with five gaps of 10 need 410 units and the list is 220 high,
                // so the last ones start out of view.
                for (int i = 0; i < 6; i++)
                    list.Children.Add(new UiButton($"Option{i}") { Size = new(280, 60), OnClick = new UiCall(Screen, nameof(Screen.Pick), $"Option{i}"), Ref = b => Buttons[b.SceneObject.Name] = b });
                // The first focus is the top right button, not the first child, so a test can tell
                // the named choice from a default.
                var root = new UiNode("Menu")
                {
                    Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Back = (Screen, nameof(Screen.Close)), FirstFocus = "TopRight",
                    ObjectRef = o => Scope = o.GetComponent<FocusScope>()!,
                    Children = { B("TopLeft", -150, 200), B("TopRight", 150, 200), B("BottomLeft", -150, 50), B("BottomRight", 150, 50), list },
                }.Build(canvas.Transform);
                // Extra nodes are built after the menu on the same canvas, which puts them in
                // front of it.
                more?.Invoke(Screen, canvas);
            });
            Ui.Host.Step();
        }

        /// <summary>
        /// Takes two frames, one with the key down and one with it up, so that the next Tap of the
        /// same key is a new press.
        /// </summary>
        public void Tap(InputAction action)
        {
            Controls.BeginFrame();
            Controls.Set(action, 1f, true);
            Ui.Host.Step();
            Controls.BeginFrame();
            Controls.Set(action, 0f, false);
            Ui.Host.Step();
        }

        /// <summary>
        /// Null when no option has the focus.
        /// </summary>
        public string? Focused => UiFocus.For(Ui.Scene).Focused?.SceneObject.Name;

        public void Dispose()
        {
            Controls.Reset();
            Ui.Dispose();
        }
    }

    /// <summary>
    /// Moves are read left to right from TopRight. Six downs go through BottomRight and Option0 to
    /// Option4; nine reach Option5 on the seventh and stay there, so the final up gives Option4.
    /// </summary>
    [Theory]
    [InlineData("", "TopRight")]
    [InlineData("L", "TopLeft")]
    [InlineData("LL", "TopLeft")]                 // stays at the edge
    [InlineData("D", "BottomRight")]
    [InlineData("LDR", "BottomRight")]
    [InlineData("DD", "Option0")]                 // down into the list
    [InlineData("DDDDDD", "Option4")]
    [InlineData("DDDDDDDDDU", "Option4")]
    public void Arrows_move_the_focus_to_the_nearest_option_that_way(string moves, string focused)
    {
        using var menu = new Menu();
        foreach (char m in moves)
            menu.Tap(m switch { 'L' => InputAction.NavigateLeft, 'R' => InputAction.NavigateRight, 'U' => InputAction.NavigateUp, _ => InputAction.NavigateDown });
        Assert.Equal(focused, menu.Focused);
        Assert.True(menu.Buttons[focused].IsSelected);
        // The button left behind must lose its mark, or two would look selected.
        Assert.Single(menu.Buttons.Values, b => b.IsSelected);
    }

    [Fact]
    public void Focus_moving_down_a_list_scrolls_the_option_into_view_and_Enter_presses_it()
    {
        using var menu = new Menu();
        // One press to BottomRight, one to Option0 and five more to Option5.
        for (int i = 0; i < 7; i++) menu.Tap(InputAction.NavigateDown);
        Assert.Equal("Option5", menu.Focused);
        Assert.Equal(menu.List.MaxScroll, menu.List.Scroll, 0.01f);
        var box = UiLayout.ScreenQuad(menu.Buttons["Option5"].SceneObject.GetComponent<RectTransform>()!, Canvas.ReferenceSize).Bounds;
        var view = UiLayout.ScreenQuad(menu.List.SceneObject.GetComponent<RectTransform>()!, Canvas.ReferenceSize).Bounds;
        // The option's bottom edge has to lie inside the list's box; the small margin allows for
        // float rounding.
        Assert.InRange(box.Y + box.Height, view.Y, view.Y + view.Height + 0.01f);

        menu.Tap(InputAction.Confirm);
        menu.Tap(InputAction.Back);
        Assert.Equal(["Option5", "back"], menu.Screen.Calls);
    }

    [Fact]
    public void The_newest_screen_that_takes_input_is_in_front_and_a_covered_option_is_not_pressed()
    {
        CanvasGroup? group = null;
        using var menu = new Menu((screen, canvas) =>
        {
            new UiNode("Dialog")
            {
                Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, GroupRef = g => group = g, Focus = true,
                Children =
                {
                    new UiButton("Ok") { Position = new(0, -450), Size = new(200, 100), OnClick = new UiCall(screen, nameof(Screen.Pick), "Ok") },
                    // a sheet over the grid's top right that catches presses
                    new UiImage("Cover") { Position = new(150, 200), Size = new(220, 120) },
                },
            }.Build(canvas.Transform);
        });
        var dialog = menu.Ui.Scene.Find("Canvas/Dialog")!;
        // Built inactive and switched on only now, so the menu had the focus first and has to give
        // it up.
        dialog.SetActive(true);
        menu.Ui.Host.Step();
        Assert.Equal("Ok", menu.Focused);
        menu.Tap(InputAction.Back); // the dialog has no back call: the key passes
        Assert.Empty(menu.Screen.Calls);

        // The dialog stays active and its cover still lies over TopRight, but it no longer takes
        // input, so the focus returns to the menu.
        group!.Interactable = false;
        menu.Ui.Host.Step();
        Assert.Equal("TopRight", menu.Focused);
        menu.Tap(InputAction.Confirm); // under the cover: a click there would not reach it
        Assert.Empty(menu.Screen.Calls);
        // TopLeft spans x from -250 to -50 and the cover from 40 to 260, so this button is clear
        // and Confirm reaches it.
        menu.Tap(InputAction.NavigateLeft);
        menu.Tap(InputAction.Confirm);
        Assert.Equal(["TopLeft"], menu.Screen.Calls);

        dialog.SetActive(false);
        // With both scopes off there is nothing to focus, and the last button must drop its mark
        // too.
        menu.Scope.SceneObject.SetActive(false);
        menu.Ui.Host.Step();
        Assert.Null(menu.Focused);
        Assert.DoesNotContain(menu.Buttons.Values, b => b.IsSelected);
    }

    [Fact]
    public void A_bad_back_call_or_first_option_fails_when_the_screen_is_built()
    {
        using var ui = new UiFixture();
        ui.Build(s =>
        {
            var screen = new SceneObject(s, "Screen").AddComponent<Screen>();
            var canvas = new UiCanvas().Build(s);
            // Names are checked inside Build, so a misspelt one fails here and not at the first
            // key press.
            var e = Assert.Throws<MissingMethodException>(() => new UiNode("A") { Back = (screen, "Clsoe") }.Build(canvas.Transform));
            Assert.StartsWith("Screen has no operation Clsoe()", e.Message);
            var f = Assert.Throws<InvalidOperationException>(() => new UiNode("B") { FirstFocus = "Nowhere" }.Build(canvas.Transform));
            Assert.Contains("'Nowhere'", f.Message);
        });
    }
}
