/*
 * Lays out the car catalogue: a card with the car's name, three rating bars and its buttons, and
 * an arrow on either side of the car. Build fills the card first and then yields one inactive
 * full-screen panel around it. Nothing here knows which car is shown; the texts, bars and button
 * objects are stored in the GarageController, which also receives the clicks. RatingBar and Arrow
 * make the repeated pieces.
 */
using Blacktop.Game.Core;
using System.Numerics;
using Blacktop.Game.Garage;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The car catalogue: name, price (or OWNED), the three rating bars, buy or use, back, and the
/// arrows either side of the car. The arrow keys and the stick browse while it is in front.
/// </summary>
static class GarageCatalogueBuilder
{
    /// <summary>
    /// An iterator, so nothing is made until the result is enumerated. Enumerate it once: a second
    /// pass would make a second set of nodes, whose callbacks write to the same controller fields.
    /// </summary>
    public static IEnumerable<UiNode> Build(GarageController garage)
    {
        var card = HudStyle.Panel("GarageCard", UiAnchor.Left, new(HudStyle.Margin * 2, 0), new(720, 760), catches: true);
        card.Children.Add(new UiText("GarageCarName")
        {
            Anchor = UiAnchor.Top, Position = new(0, -30), Size = new(680, 110), FontSize = 84, Bold = true, Outline = true,
            Color = HudStyle.White, ShrinkToFit = true, Ref = t => garage.GarageCarName = t,
        });
        // Rows 70 high at steps of 90 leave 20 units between the bars. Each callback stores its
        // fill image in the controller, which is how a rating gets onto the bar.
        card.Children.Add(RatingBar("Speed", "SPEED", -170, i => garage.GarageCarSpeed = i));
        card.Children.Add(RatingBar("Brake", "BRAKE", -260, i => garage.GarageCarBrake = i));
        card.Children.Add(RatingBar("Handling", "HANDLING", -350, i => garage.GarageCarHanling = i));

        // Buy and use share one place and size, so only one of them should be active at a time.
        // The button's own label is empty because the caption and the price are separate texts
        // inside it.
        var buy = HudStyle.Button("GarageBuyButton", "", new(560, 130), HudStyle.Amber, (garage, nameof(GarageController.CarBuyButton)))
            .At(UiAnchor.Bottom, new(0, 170), new(560, 130));
        buy.ObjectRef = o => garage.GarageBuyButton = o;
        buy.Children.Add(HudStyle.Label("BuyLabel", "BUY", 40, HudStyle.White).At(UiAnchor.Top, new(0, -8), new(500, 50)));
        buy.Children.Add(new UiText("CarPriceText")
        {
            Anchor = UiAnchor.Bottom, Position = new(0, 12), Size = new(500, 70), FontSize = 60, Bold = true, Outline = true,
            Color = HudStyle.White, ShrinkToFit = true, Ref = t => garage.CarPriceText = t,
        });
        var use = HudStyle.Button("GarageUseButton", "", new(560, 130), HudStyle.Green, (garage, nameof(GarageController.CarUseButton)))
            .At(UiAnchor.Bottom, new(0, 170), new(560, 130));
        // The card starts in its buy state; both objects are stored in the controller so that they
        // can be swapped for an owned car.
        use.Active = false;
        use.ObjectRef = o => garage.GarageUseButton = o;
        use.Children.Add(HudStyle.Label("OwnedLabel", "OWNED", 34, HudStyle.White).At(UiAnchor.Top, new(0, -8), new(500, 44)));
        use.Children.Add(HudStyle.Label("UseLabel", "USE", 60, HudStyle.White).At(UiAnchor.Bottom, new(0, 12), new(500, 70)));
        card.Children.Add(buy);
        card.Children.Add(use);
        card.Children.Add(HudStyle.Button("BackButton", "BACK", new(400, 100), HudStyle.ButtonFill, (garage, nameof(GarageController.BackToMenuFromGarageButton)), 44)
            .At(UiAnchor.Bottom, new(0, 40), new(400, 100)));

        // Back and the BACK button call the same method, so leaving by key, pad or click takes the
        // same path.
        yield return new UiNode("GaragePanel")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false,
            Back = (garage, nameof(GarageController.BackToMenuFromGarageButton)),
            ObjectRef = o =>
            {
                garage.GaragePanel = o;
                // The browse component sits on the panel's own object, so it shares the panel's
                // active state, and it gets its garage as soon as it is added.
                o.AddComponent<GarageBrowseKeys>().Garage = garage;
            },
            Children =
            {
                card,
                Arrow("LeftArrow", new(900, 0), 90f, (garage, nameof(GarageController.CarChange), true)),
                Arrow("RightArrow", new(-110, 0), -90f, (garage, nameof(GarageController.CarChange), false), UiAnchor.Right),
                HudStyle.Label("BrowseHint", "ARROWS BROWSE  ·  ENTER BUYS OR USES  ·  ESC BACK", 30, HudStyle.Grey)
                    .Prompt("ARROWS BROWSE  ·  {Confirm} BUYS OR USES  ·  ESC BACK", "D-PAD BROWSES  ·  {Confirm} BUYS OR USES  ·  {Back} BACK")
                    // under the car, between the card and the right edge: a larger HUD narrows the canvas, and
                    // the hint shrinks to the room left instead of running off the window or over the card
                    .At(UiAnchor.StretchBottom, new(400, 40), new(-880, 50)),
            },
        };
    }

    // a labelled track with the bar's fill over it
    static UiNode RatingBar(string name, string caption, float y, Action<Image> bind)
    {
        // In a row of 640 the caption takes 220 on the left and the track 400 on the right, which
        // leaves 20 between them.
        var row = new UiNode(name + "Row") { Anchor = UiAnchor.Top, Position = new(0, y), Size = new(640, 70) };
        row.Children.Add(HudStyle.Label(name + "Caption", caption, 32, HudStyle.Grey, TextAlign.MiddleLeft).At(UiAnchor.Left, new(0, 0), new(220, 60)));
        row.Children.Add(new UiImage(name + "Track") { Anchor = UiAnchor.Right, Position = Vector2.Zero, Size = new(400, 26), Color = new Color(1f, 1f, 1f, 0.12f), CornerRadius = 13, RaycastTarget = false });
        // Has the same place and size as the track and comes after it, so the track shows wherever
        // the bar isn't filled. FillAmount starts at 0, an empty bar, until the controller sets it
        // through the bound image.
        row.Children.Add(new UiImage(name + "Bar")
        {
            Anchor = UiAnchor.Right, Position = Vector2.Zero, Size = new(400, 26), Color = HudStyle.Cyan, CornerRadius = 13,
            Fill = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false, Ref = bind,
        }.Means(Meaning.Rating));
        return row;
    }

    /// <summary>
    /// A null anchor means the left edge; the right arrow passes Right and so uses a negative x.
    /// Both use one triangle, turned 90 or -90 degrees, and the bool in the call tells CarChange
    /// which arrow was pressed.
    /// </summary>
    static UiButton Arrow(string name, Vector2 at, float turn, UiCall call, UiAnchor? anchor = null)
    {
        var b = new UiButton(name) { Anchor = anchor ?? UiAnchor.Left, Position = at, Size = new(120, 120), Color = HudStyle.PanelFill, CornerRadius = 60, OnClick = call };
        // The glyph is no raycast target, so a click on it reaches the round button underneath.
        b.Children.Add(new UiImage("Glyph") { Anchor = UiAnchor.Center, Size = new(56, 56), Sprite = Sprite.Triangle, Rotation = turn, Color = HudStyle.Amber, RaycastTarget = false });
        return b;
    }
}
