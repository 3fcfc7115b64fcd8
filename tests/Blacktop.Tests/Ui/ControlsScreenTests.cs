/*
 * Plays the driving scene through its input path to test rebinding, the controls card and the
 * prompts. Rig loads the scene and installs Hands.Poll as the loop's input, so what a test holds,
 * taps or points at takes effect on the next step of the host. The test then reads the page, the
 * card, the car or the static BindingTable and SettingsStore that the game itself uses. Input must
 * therefore be queued before a step and results read after it.
 */
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Game.World.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Vehicles;
using Xunit;

namespace Blacktop.Tests.Ui;

/// <summary>
/// The controls page, the card and the prompts in the driving scene, fed through the raw devices
/// and the binding table as the window's poller feeds them.
/// </summary>
public sealed class ControlsScreenTests
{
    /// <summary>Keys and pad buttons as a player's hands would work them, one frame at a time.</summary>
    sealed class Hands
    {
        /// <summary>
        /// Held keys stay down from frame to frame until Let removes them, while taps reach only
        /// the next poll.
        /// </summary>
        readonly HashSet<KeyCode> held = new();
        readonly List<KeyCode> taps = new();
        readonly List<PadButton> padTaps = new();

        public System.Numerics.Vector2 PointerAt;
        public bool PointerDown;

        public void Hold(KeyCode k) => held.Add(k);
        public void Let(KeyCode k) => held.Remove(k);
        public void Tap(KeyCode k) => taps.Add(k);
        public void Tap(PadButton b) => padTaps.Add(b);

        /// <summary>
        /// The order matters: both layers start a new frame, the raw keys, pad and pointer are
        /// filled in, and the mapper runs last because it turns that raw state into the game's
        /// controls.
        /// </summary>
        public void Poll()
        {
            Controls.BeginFrame();
            RawInput.BeginFrame();
            // Each key is written on each frame, so a key removed by Let is reported as up without
            // a release call of its own.
            foreach (var k in Enum.GetValues<KeyCode>()) RawInput.SetKey(k, held.Contains(k));
            foreach (var k in taps) RawInput.PressKey(k);
            foreach (var b in padTaps) RawInput.PressPad(b);
            // Emptied here so that a tap lasts one frame even when RunFor steps through many.
            taps.Clear();
            padTaps.Clear();
            Pointer.Update(PointerAt, PointerDown);
            BindingMapper.Apply();
        }
    }

    sealed class Rig : IDisposable
    {
        public readonly GameHost Host = new(7);
        public readonly Hands Hands = new();
        public readonly GameUiController Ui;
        public readonly VehicleController Car;

        /// <summary>
        /// With cardSeen false the setting is left unwritten, and the card then appears during the
        /// second run below; other tests keep it out of their way.
        /// </summary>
        public Rig(bool cardSeen = true)
        {
            if (cardSeen) SettingsStore.SetInt(SaveKeys.ControlsCardShown, 1);
            GameScenes.Register();
            var scene = Host.LoadScene(GameScenes.Driving);
            var world = DrivingSceneRefs.Of(scene)!;
            Car = world.PlayerCar.GetComponent<VehicleController>()!;
            Ui = GameUiController.instance!;
            // Installed before the first frames run, so the scene reads its input from Hands from
            // the start.
            Host.Loop.PollInput = Hands.Poll;
            UiScreen.Size = Canvas.ReferenceSize;
            Ui.OpenGame();
            // Gives the scene a second to place the car before a test begins. The traffic is
            // switched off afterwards, so that no traffic car gets in the way of the speed checks.
            Host.RunFor(1f, 0.02f);
            world.AllTrafficCarsParent.SetActive(false);
        }

        public ControlsPage Page => Ui.ControlsScreen!;

        /// <summary>A key down for one frame and up the next.</summary>
        public void Press(KeyCode k)
        {
            // The first step sees the key held and pressed, the second sees it up, so two calls in
            // a row count as two presses.
            Hands.Hold(k);
            Hands.Tap(k);
            Host.Step(0.02f);
            Hands.Let(k);
            Host.Step(0.02f);
        }

        /// <summary>A mouse click on the middle of the object at <paramref name="path"/>.</summary>
        public void Click(string path)
        {
            var rt = Host.Scene.Find(path)!.GetComponent<RectTransform>()!;
            // The point comes from the current layout. PointerAt keeps it after the click, so
            // later polls leave the pointer resting there.
            Hands.PointerAt = UiLayout.ScreenQuad(rt, UiScreen.Size).Center;
            Hands.PointerDown = true;
            Host.Step(0.02f);
            Hands.PointerDown = false;
            Host.Step(0.02f);
        }

        /// <summary>
        /// The parent's name is included because the rows share child names such as KeyButton; an
        /// empty string means that nothing has the focus.
        /// </summary>
        public string Focused
        {
            get
            {
                var f = UiFocus.For(Host.Scene).Focused;
                return f is null ? "" : $"{f.Transform.Parent!.SceneObject.Name}/{f.SceneObject.Name}";
            }
        }
        public ControlsCard Card => Ui.ControlsCard!;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_rebound_throttle_drives_the_car_and_the_old_key_no_longer_does()
    {
        using var rig = new Rig();
        rig.Ui.OpenControlsPage();
        // This only starts a wait; the binding changes when the next key is polled.
        rig.Page.RebindKey((int)BoundAction.Throttle);
        rig.Host.Step(0.02f);
        Assert.Equal(BoundAction.Throttle, rig.Page.Waiting);
        rig.Hands.Tap(KeyCode.I);
        rig.Host.RunFor(0.1f, 0.02f);
        Assert.Null(rig.Page.Waiting);
        Assert.Equal(KeyCode.I, BindingTable.Current.Key(BoundAction.Throttle));
        Assert.Contains("THROTTLE IS ON I", rig.Page.PromptText);
        // The new key is also stored by name under the action's own setting, besides changing the
        // table in memory.
        Assert.Equal("I", SettingsStore.GetString(SaveKeys.KeyBindingPrefix + "Throttle"));
        rig.Ui.CloseControlsPage();

        rig.Hands.Hold(KeyCode.W);
        rig.Host.RunFor(2f, 0.02f);
        // Two seconds on the old key must leave the car almost still; the absolute value also
        // catches it rolling backwards.
        Assert.True(MathF.Abs(rig.Car.Speed) < 2f, $"W still drives: {rig.Car.Speed} km/h");
        rig.Hands.Let(KeyCode.W);
        rig.Hands.Hold(KeyCode.I);
        rig.Host.RunFor(3f, 0.02f);
        Assert.True(rig.Car.Speed > 15f, $"I does not drive: {rig.Car.Speed} km/h");
    }

    [Fact]
    public void Esc_cancels_a_wait_without_leaving_the_page_and_the_pressed_key_does_nothing_else()
    {
        using var rig = new Rig();
        rig.Ui.OpenControlsPage();
        rig.Page.RebindKey((int)BoundAction.Camera);
        rig.Host.Step(0.02f);
        // Esc stays down for ten frames, well past the one that ends the wait, so a held key that
        // also closed the page or paused the game would be caught below.
        rig.Hands.Hold(KeyCode.Escape);
        rig.Hands.Tap(KeyCode.Escape);
        rig.Host.RunFor(0.2f, 0.02f);
        rig.Hands.Let(KeyCode.Escape);
        rig.Host.RunFor(0.2f, 0.02f);

        Assert.Null(rig.Page.Waiting);
        Assert.True(rig.Page.IsOpen);
        Assert.False(rig.Ui.IsPaused);
        Assert.Equal(KeyCode.C, BindingTable.Current.Key(BoundAction.Camera));

        // a key another driving action holds swaps with it; the key caught does not act on release
        rig.Page.RebindKey((int)BoundAction.Camera);
        rig.Host.Step(0.02f);
        rig.Hands.Hold(KeyCode.Space);
        rig.Hands.Tap(KeyCode.Space);
        rig.Host.Step(0.02f);
        // Space was the handbrake's key until this frame, yet the press caught by the page must
        // not pull the handbrake.
        Assert.False(Controls.Held(InputAction.Handbrake));
        rig.Hands.Let(KeyCode.Space);
        rig.Host.Step(0.02f);
        // The swap leaves neither action without a key: Camera takes Space, and Handbrake gets the
        // C that Camera gave up.
        Assert.Equal(KeyCode.Space, BindingTable.Current.Key(BoundAction.Camera));
        Assert.Equal(KeyCode.C, BindingTable.Current.Key(BoundAction.Handbrake));

        // Esc backs out of the page once nothing waits
        rig.Hands.Tap(KeyCode.Escape);
        rig.Host.RunFor(0.1f, 0.02f);
        Assert.False(rig.Page.IsOpen);
        Assert.False(rig.Ui.IsPaused);
    }

    [Fact]
    public void The_arrows_walk_the_page_and_enter_waits_for_a_pad_button_that_swaps()
    {
        using var rig = new Rig();
        rig.Ui.OpenControlsPage();
        rig.Host.Step(0.02f);
        Assert.Equal("ThrottleRow/KeyButton", rig.Focused);
        // Down moves from the throttle row to the brake row, and Right from the key column to the
        // pad column.
        rig.Press(KeyCode.Down);
        rig.Press(KeyCode.Right);
        Assert.Equal("BrakeRow/PadButton", rig.Focused);
        rig.Press(KeyCode.Enter);
        Assert.Equal(BoundAction.Brake, rig.Page.Waiting);
        Assert.Contains("PAD BUTTON FOR BRAKE", rig.Page.PromptText);

        // X belonged to Nitro, so Brake takes it and Nitro receives Brake's left trigger. The
        // label on the Nitro row has to follow, though that row was not the one being edited.
        rig.Hands.Tap(PadButton.X);
        rig.Host.Step(0.02f);
        Assert.Null(rig.Page.Waiting);
        Assert.Equal(PadButton.X, BindingTable.Current.Pad(BoundAction.Brake));
        Assert.Equal(PadButton.LeftTrigger, BindingTable.Current.Pad(BoundAction.Nitro));
        Assert.Equal("LT", rig.Page.PadLabels[(int)BoundAction.Nitro]!.Value);

        // the mouse: a click on a key starts its wait, a click elsewhere gives it up
        rig.Click(ControlsScreenBuilder.RowPath(BoundAction.Camera, pad: false));
        Assert.Equal(BoundAction.Camera, rig.Page.Waiting);
        Assert.Contains("KEY FOR CAMERA", rig.Page.PromptText);
        rig.Click(ControlsScreenBuilder.PagePath + "/ControlsTitle");
        Assert.Null(rig.Page.Waiting);
        Assert.Equal(KeyCode.C, BindingTable.Current.Key(BoundAction.Camera));

        // a key wait given up from the pad: a pad in hand cannot reach Esc
        rig.Page.RebindKey((int)BoundAction.Map);
        rig.Host.Step(0.02f);
        // The wait is for a key, so the A button ends it without being bound, and the page stays
        // open.
        rig.Hands.Tap(PadButton.A);
        rig.Host.Step(0.02f);
        Assert.Null(rig.Page.Waiting);
        Assert.Equal(KeyCode.M, BindingTable.Current.Key(BoundAction.Map));
        Assert.True(rig.Page.IsOpen);
    }

    [Fact]
    public void F1_shows_the_current_bindings_with_the_clock_stopped_and_any_key_closes_it()
    {
        using var rig = new Rig();
        // Rebinding goes through BindingPrefs with the page closed, so the card has to read the
        // current bindings when it opens. Two of the texts checked below are changed ones, two are
        // defaults.
        BindingPrefs.RebindKey(BoundAction.Throttle, KeyCode.I, out _);
        BindingPrefs.RebindPad(BoundAction.Nitro, PadButton.RightBumper, out _);

        rig.Hands.Tap(KeyCode.F1);
        rig.Host.Step(0.02f);
        Assert.True(rig.Card.IsShown);
        Assert.True(Time.IsHeld(TimeHolds.ControlsCard));
        Assert.Equal("I", rig.Card.KeyTexts[(int)BoundAction.Throttle]!.Value);
        Assert.Equal("RB", rig.Card.PadTexts[(int)BoundAction.Nitro]!.Value);
        Assert.Equal("RT", rig.Card.PadTexts[(int)BoundAction.Throttle]!.Value);
        Assert.Equal("Shift", rig.Card.KeyTexts[(int)BoundAction.Nitro]!.Value);
        // More frames without a new key leave the card up, so the F1 press that opened it does not
        // also close it.
        rig.Host.RunFor(0.3f, 0.02f);
        Assert.True(rig.Card.IsShown);

        // Space is bound to the handbrake and is still held once the card has gone; the press that
        // closes the card must not act in the game.
        rig.Hands.Hold(KeyCode.Space);
        rig.Hands.Tap(KeyCode.Space);
        rig.Host.Step(0.02f);
        rig.Host.Step(0.02f);
        Assert.False(rig.Card.IsShown);
        Assert.False(Time.IsHeld(TimeHolds.ControlsCard));
        Assert.False(Controls.Held(InputAction.Handbrake));
    }

    [Fact]
    public void A_fresh_store_shows_the_card_once_after_the_first_placement()
    {
        using (var rig = new Rig(cardSeen: false))
        {
            // Rig's constructor has already opened the game and run it for a second. Unlike the
            // card called up with F1, this one leaves the clock running.
            Assert.True(rig.Card.IsShown);
            Assert.False(Time.IsHeld(TimeHolds.ControlsCard));
            Assert.Equal(1, SettingsStore.GetInt(SaveKeys.ControlsCardShown));
            // a script's press closes it as a key would
            Controls.Set(InputAction.Throttle, 1f, true);
            // Polling is taken off so that Hands.Poll does not start a new input frame over the
            // value just set.
            rig.Host.Loop.PollInput = null;
            rig.Host.Step(0.02f);
            Assert.False(rig.Card.IsShown);

            // The setting written at the first showing outlives the scene, so a second load in the
            // same host shows no card.
            rig.Host.LoadScene(GameScenes.Driving);
            GameUiController.instance!.OpenGame();
            rig.Host.RunFor(1f, 0.02f);
            Assert.False(GameUiController.instance!.ControlsCard!.IsShown);
        }
    }

    /// <summary>
    /// Each row gives a template, its text for the keyboard and its text for the pad. A name that
    /// matches no action, such as {Nope}, stays in the text with its braces.
    /// </summary>
    public static TheoryData<string, string, string> Prompts => new()
    {
        { "Hold {Nitro} for a burst", "Hold Shift for a burst", "Hold X for a burst" },
        { "{Handbrake} locks the rear", "Space locks the rear", "A locks the rear" },
        { "Press {Map} or {Nope}", "Press M or {Nope}", "Press R-stick click or {Nope}" },
    };

    [Theory]
    [MemberData(nameof(Prompts))]
    public void Prompts_name_the_control_of_the_device_used_last(string template, string keys, string pad)
    {
        using var rig = new Rig();
        var hint = rig.Host.Scene.Find("GameCanvas/PausePanel/PauseCard/PauseHint")!.GetComponent<Text>()!;
        rig.Hands.Tap(KeyCode.K);
        rig.Host.Step(0.02f);
        Assert.Equal(keys, ControlPrompts.Fill(template));
        Assert.Equal("ARROWS CHOOSE  ·  ENTER PRESSES  ·  ESC RESUMES", hint.Value);

        // One pad press is enough to switch the wording; the same template is filled again without
        // being rebuilt.
        rig.Hands.Tap(PadButton.DpadUp);
        rig.Host.Step(0.02f);
        Assert.Equal(InputDevice.Pad, Controls.LastDevice);
        Assert.Equal(pad, ControlPrompts.Fill(template));
        rig.Ui.PauseButton();
        rig.Host.Step(0.02f);
        Assert.Equal("D-PAD CHOOSES  ·  A PRESSES  ·  START RESUMES", hint.Value);
    }
}
