/*
 * Lays out the touch controls and the speed and nitro gauges, and wires the components that read
 * them. The nodes are only described here. While the canvas is built, each child's Ref callback
 * stores its widget in a captured local, and the ObjectRef of the enclosing node then adds a
 * component and copies those locals into it. That works only if children report before their
 * parent's ObjectRef runs; otherwise the component would receive nulls. The steering wheel, the
 * pedals and the speed readout all follow this pattern.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Game.Ui;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// Bottom of the screen: steering buttons right of the minimap, pedals, handbrake and nitro bottom
/// right (all in <c>ControllerPanel</c>), and above them the speed and the nitro gauge.
/// </summary>
static class HudDrivingControlsBuilder
{
    /// <summary>
    /// Shared by the keys, the arrows and the wheel's ring, so changing it restyles them together.
    /// The alpha of 0.72 lets the road show through.
    /// </summary>
    static readonly Color Pedal = new(0.12f, 0.13f, 0.16f, 0.72f);
    /// <summary>
    /// Used for the wheel's spokes and hub, and more opaque than the ring so that they stand out
    /// from it.
    /// </summary>
    static readonly Color Spokes = new(0.32f, 0.35f, 0.42f, 0.9f);

    public static IEnumerable<UiNode> Build(GameUiController ui)
    {
        TouchPedals? pedals = null;
        // These stay null while the tree is described and are filled by the bind callbacks below.
        // Do not read them outside the panel's ObjectRef.
        Button? gas = null, brake = null, left = null, right = null, handbrake = null;
        OnScreenSteeringWheel? wheel = null;
        Transform? brakeHome = null;
        // The right-hand controls stand in columns 160 wide and 180 apart: brake at -220 and
        // handbrake at -400, with 20 between them. The brake ends at 40 + 180 = 220 up, so nitro
        // at 250 clears it by 30. The hidden home marker repeats the brake's position and size, so
        // move both together.
        var panel = new UiNode("ControllerPanel")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero,
            Children =
            {
                Arrow("LeftButton", new(410, 40), 90f, b => left = b),
                Arrow("RightButton", new(590, 40), -90f, b => right = b),
                Key("GasButton", "GAS", new(-HudStyle.Margin, 40), new(160, 250), HudStyle.Green, b => gas = b),
                // where the brake button rests: a hidden marker, since the button itself moves in tilt
                new UiNode("BrakeButtonHome") { Anchor = UiAnchor.BottomRight, Position = new(-220, 40), Size = new(160, 180), Active = false, ObjectRef = o => brakeHome = o.Transform },
                Key("BrakeButton", "BRAKE", new(-220, 40), new(160, 180), HudStyle.Red, b => brake = b),
                SteeringWheel(w => wheel = w),
                Key("HandbrakeButton", "HAND\nBRAKE", new(-400, 40), new(160, 130), HudStyle.Grey, b => handbrake = b),
                // press and release pass the boost, as the nitro touch button's down and up events do
                new UiTouchArea("NitroButton")
                {
                    Anchor = UiAnchor.BottomRight, Position = new(-220, 250), Size = new(160, 160), Sprite = Sprite.Circle, Color = HudStyle.Cyan,
                    OnDown = (ui, nameof(GameUiController.NitroButon), GameUiController.NitroHeld), OnUp = (ui, nameof(GameUiController.NitroButon), 0f),
                    Children = { HudStyle.Label("Label", "NOS", 48, new Color(0f, 0.15f, 0.25f)) },
                },
            },
        };
        // Runs once the panel's object exists. It hands the collected buttons and the wheel to one
        // TouchPedals component, so a control added to the panel also needs a local above and an
        // assignment here.
        panel.ObjectRef = o =>
        {
            ui.ControllerPanel = o;
            pedals = o.AddComponent<TouchPedals>();
            pedals.Gas = gas;
            pedals.Brake = brake;
            pedals.Left = left;
            pedals.Right = right;
            pedals.Handbrake = handbrake;
            pedals.Wheel = wheel;
            // The marker is inactive but its transform still holds a position, which is all that
            // is needed from it.
            ui.BrakeButtonPosition = brakeHome;
        };
        // Panel and gauges are yielded as siblings, so hiding ControllerPanel leaves the speed and
        // nitro on screen.
        yield return panel;
        yield return Gauges(ui);
    }

    /// <summary>
    /// Anchored to the bottom right, so x in the position is negative. The coloured edge lies over
    /// the whole button and has RaycastTarget off, since it would otherwise catch the press meant
    /// for the button.
    /// </summary>
    static UiButton Key(string name, string label, Vector2 at, Vector2 size, Color edge, Action<Button> bind) => new(name)
    {
        Anchor = UiAnchor.BottomRight, Position = at, Size = size, Color = Pedal, CornerRadius = 28, Label = label, LabelSize = 34,
        Ref = bind,
        Children = { new UiImage("Edge") { Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Color = edge, CornerRadius = 28, BorderWidth = 4, RaycastTarget = false } },
    };

    /// <summary>
    /// The glyph is one triangle turned about its middle: 90 for the left button and -90 for the
    /// right. A corner radius of 80, half of the 160 side, makes the button round.
    /// </summary>
    static UiButton Arrow(string name, Vector2 at, float turn, Action<Button> bind) => new(name)
    {
        Anchor = UiAnchor.BottomLeft, Position = at, Size = new(160, 160), Color = Pedal, CornerRadius = 80, Ref = bind,
        Children = { new UiImage("Glyph") { Size = new(70, 70), Rotation = turn, Sprite = Sprite.Triangle, Color = HudStyle.White, RaycastTarget = false } },
    };

    // A wheel right of the minimap, where the arrows are in button mode: rim, three spokes and a hub
    // that turn together, with a top mark to show how far it is turned.
    static UiNode SteeringWheel(Action<OnScreenSteeringWheel> bind)
    {
        // Filled by the callbacks below during the build, and read only in this node's ObjectRef.
        Transform? rim = null;
        TouchArea? area = null;
        // The touch area covers x from 400 to 740, over the arrows at 410 to 750, so wheel and
        // arrows must not be shown together; the wheel starts inactive. Its colour is almost clear
        // because the rim's images do the drawing, while the area takes the touch.
        var node = new UiTouchArea("SteeringWheel")
        {
            Anchor = UiAnchor.BottomLeft, Position = new(400, 30), Size = new(340, 340), Sprite = Sprite.Circle, Color = new Color(0f, 0f, 0f, 0.01f),
            Active = false, Ref = a => area = a,
            Children =
            {
                new UiNode("Rim")
                {
                    // Everything that should turn hangs under this node. The touch area is its
                    // parent, so it stays still while the rim rotates.
                    Anchor = UiAnchor.Stretch, Size = Vector2.Zero, ObjectRef = o => rim = o.Transform,
                    Children =
                    {
                        new UiImage("Ring") { Anchor = UiAnchor.Stretch, Size = new(-20, -20), Sprite = new Sprite("ring") { Thickness = 0.2f }, Color = Pedal, RaycastTarget = false },
                        new UiImage("Edge") { Anchor = UiAnchor.Stretch, Size = new(-20, -20), Sprite = new Sprite("ring") { Thickness = 0.04f }, Color = HudStyle.Grey, RaycastTarget = false },
                        Spoke("SpokeLeft", 90f),
                        Spoke("SpokeRight", -90f),
                        Spoke("SpokeDown", 180f),
                        new UiImage("Hub") { Size = new(90, 90), Sprite = Sprite.Circle, Color = Spokes, RaycastTarget = false },
                        new UiImage("TopMark") { Anchor = UiAnchor.Top, Position = new(0, -10), Size = new(22, 40), Color = HudStyle.Amber, CornerRadius = 6, RaycastTarget = false },
                    },
                },
            },
        };
        // The component is created here and passed out through bind. This has to happen before the
        // ControllerPanel's own ObjectRef, which copies the wheel into TouchPedals.
        node.ObjectRef = o =>
        {
            var w = o.AddComponent<OnScreenSteeringWheel>();
            w.Area = area;
            w.Rim = rim;
            bind(w);
        };
        return node;
    }

    /// <summary>
    /// The pivot is at the middle of the bottom edge, so rotation swings the spoke around the
    /// wheel's centre instead of its own. It reaches 130 out, inside the ring's outer radius of
    /// (340 - 20) / 2 = 160.
    /// </summary>
    static UiImage Spoke(string name, float turn) => new(name)
    {
        Pivot = new(0.5f, 0f), Size = new(26, 130), Rotation = turn, Color = Spokes, CornerRadius = 10, RaycastTarget = false,
    };

    static UiNode Gauges(GameUiController ui)
    {
        // over the minimap: the right-hand column stays short enough for a large HUD size, and the
        // readout keeps clear of the car in the middle
        var panel = HudStyle.Panel("SpeedPanel", UiAnchor.BottomLeft, new(HudStyle.Margin, 430), new(380, 150));
        Text? speed = null;
        // Right-aligned, so the last digit stays in place next to the unit as the number grows.
        var value = HudStyle.Label("SpeedValue", "0", 84, HudStyle.White, TextAlign.MiddleRight).At(UiAnchor.TopLeft, new(20, -6), new(220, 96));
        value.Ref = t => speed = t;
        panel.Children.Add(value);
        // Shares the left end of the value's box, which stays free while the right-aligned number
        // is short.
        var reverse = HudStyle.Label("SpeedReverse", "R", 60, HudStyle.Amber, TextAlign.MiddleLeft).At(UiAnchor.TopLeft, new(24, -14), new(60, 80));
        reverse.Active = false;
        // Kept as the whole object, unlike the value and unit, which are kept as Text: the mark is
        // shown or hidden and its letter does not change.
        SceneObject? reverseMark = null;
        reverse.ObjectRef = o => reverseMark = o;
        panel.Children.Add(reverse);
        Text? unit = null;
        var unitLabel = HudStyle.Label("SpeedUnit", "KM/H", 32, HudStyle.Grey, TextAlign.MiddleLeft).At(UiAnchor.TopLeft, new(256, -30), new(110, 50));
        unitLabel.Ref = t => unit = t;
        panel.Children.Add(unitLabel);
        panel.Children.Add(HudStyle.Label("NitroCaption", "NOS", 26, HudStyle.Cyan, TextAlign.MiddleLeft).At(UiAnchor.BottomLeft, new(22, 14), new(70, 30)));
        // The dim track has the same position and size as the cyan bar and must be added first, so
        // that it shows only where the bar is not filled.
        panel.Children.Add(new UiImage("NitroTrack") { Anchor = UiAnchor.BottomLeft, Position = new(92, 20), Size = new(266, 20), Color = new Color(1f, 1f, 1f, 0.15f), CornerRadius = 10, RaycastTarget = false });
        // Starts full. The controller changes the fill amount, not the width: 0.5 would show 133
        // of the 266 units.
        panel.Children.Add(new UiImage("NosCapacity")
        {
            Anchor = UiAnchor.BottomLeft, Position = new(92, 20), Size = new(266, 20), Color = HudStyle.Cyan, CornerRadius = 10,
            Fill = FillMethod.Horizontal, FillAmount = 1f, RaycastTarget = false, Ref = i => ui.NosCapacity = i,
        });
        // Runs after the labels have reported, so the readout gets real widgets and not the
        // initial nulls.
        panel.ObjectRef = o =>
        {
            var readout = o.AddComponent<SpeedReadout>();
            readout.Value = speed;
            readout.Unit = unit;
            readout.Reverse = reverseMark;
        };
        return panel;
    }
}
