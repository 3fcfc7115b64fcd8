/*
 * Builds the cosmetic shop's panels and the upgrade-menu buttons that lead to them. Build yields
 * six panels from the shared Panel helper, then the plate panel from GaragePlateBuilder. Panel
 * spreads the option buttons over a row, adds a Tick and a BuyButton, and hangs a CosmeticKeys
 * component on the finished object for choosing and buying without a pointer. The nodes are only
 * descriptions: when they are built, their ObjectRef callbacks store the live objects in the
 * GarageController's fields, and clicks reach that controller by method name.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The cosmetic shop's panels at 1920 × 1080: a band along the bottom third, under the car, with the
/// panel's name and price, its options in one row (a tick on the one the car owns, the buy button
/// with its price under one tried on), BACK, and for wheels and spoilers a card of colours on the
/// right. Esc or B goes back to the upgrade menu, which puts the car's saved look back.
/// </summary>
static class GarageCosmeticsBuilder
{
    /// <summary>
    /// An option gets at most MaxPitch of the row: 1760 / 150 is about 11.7, so up to eleven
    /// options stand 150 apart, and from twelve on they close up to fit.
    /// </summary>
    const float RowWidth = 1760f, MaxPitch = 150f;
    /// <summary>
    /// Heights count from the row's middle, up being positive. Options cover -36 to 64 and the
    /// 64-high buy button covers -110 to -46, which leaves 10 between them and stays inside the
    /// row's height of 230.
    /// </summary>
    const float OptionSize = 100f, OptionY = 14f, BuyY = -78f;

    /// <summary>
    /// This is an iterator, so nothing runs until the result is enumerated, and a second
    /// enumeration would add another ShowroomTurn and make new panels. Enumerate it once per
    /// garage.
    /// </summary>
    public static IEnumerable<UiNode> Build(GarageController garage, CarLooks looks)
    {
        var options = new GarageCosmeticOptions(looks);
        var g = garage;
        garage.SceneObject.AddComponent<ShowroomTurn>().Garage = garage;
        // The tried-on option is passed as a lambda, so it is read afresh at each call, while the
        // price is a plain number fixed when the panel is made.
        yield return Panel(g, "Paint", "PAINT", g.PaintPrice, o => g.PaintPanel = o, options.Paints(g), g.ColorSelect, () => g.TriedOn.Paint, arrayRef: b => g.PaintButtons = b,
            tick: o => g.PaintTik = o, buy: o => g.PaintBuyButton = o, buyCall: nameof(GarageController.BuyPaintButton));
        // Skins, wheels and spoilers hand the garage the Transform that holds their buttons
        // (parentRef); paints, cambers and neons hand it an array of the button objects
        // (arrayRef).
        yield return Panel(g, "Skin", "SKINS", g.SkinPrice, o => g.SkinPanel = o, options.Skins(g), g.SkinSelect, () => g.TriedOn.Skin, parentRef: t => g.SkinButtons = t,
            tick: o => g.SkinTik = o, buy: o => g.SkinBuyButton = o, buyCall: nameof(GarageController.BuySkinButton));
        yield return Panel(g, "Wheel", "WHEELS", g.WheelPrice, o => g.WheelPanel = o, options.Wheels(g), g.WheelSelect, () => g.TriedOn.Wheel, parentRef: t => g.WheelButtonParent = t,
            tick: o => g.WheelTik = o, buy: o => g.WheelBuyButton = o, buyCall: nameof(GarageController.BuyWheelButton),
            colours: options.Colours(g, "WheelColour", "WHEEL COLOUR", nameof(GarageController.WheelPaintButton)));
        yield return Panel(g, "Camber", "CAMBER", g.CamberPrice, o => g.CamberPanel = o, options.Cambers(g), g.CamberSelect, () => g.TriedOn.Camber, arrayRef: b => g.CamberButtons = b,
            tick: o => g.CamberTik = o, buy: o => g.CamberBuyButton = o, buyCall: nameof(GarageController.BuyCamberButton));
        yield return Panel(g, "Spoiler", "SPOILERS", g.SpoilerPrice, o => g.SpoilerPanel = o, options.Spoilers(g), g.SpoilerSelect, () => g.TriedOn.Spoiler, parentRef: t => g.SpoilerButtons = t,
            tick: o => g.SpoilerTik = o, buy: o => g.SpoilerBuyButton = o, buyCall: nameof(GarageController.BuySpoilerButton),
            colours: options.Colours(g, "SpoilerColour", "SPOILER COLOUR", nameof(GarageController.SpoilerPaintButton)));
        yield return Panel(g, "Neon", "NEON", g.NeonPrice, o => g.NeonPanel = o, options.Neons(g), g.NeonSelect, () => g.TriedOn.Neon, arrayRef: b => g.NeonButtons = b,
            tick: o => g.NeonTik = o, buy: o => g.NeonBuyButton = o, buyCall: nameof(GarageController.BuyNeonButton));
        yield return GaragePlateBuilder.Build(g);
    }

    /// <summary>The upgrade menu's rows into the seven panels, two to a row under CAR SETUP.</summary>
    public static void AddUpgradeRows(UiImage upgradeCard, GarageController garage)
    {
        (string Name, string Label, string Call)[] rows =
        [
            ("PaintButton", "PAINT", nameof(GarageController.PaintButton)), ("SkinButton", "SKINS", nameof(GarageController.SkinButton)),
            ("WheelButton", "WHEELS", nameof(GarageController.WheelButton)), ("CamberButton", "CAMBER", nameof(GarageController.CamberButton)),
            ("SpoilerButton", "SPOILER", nameof(GarageController.SpoilerButton)), ("NeonButton", "NEON", nameof(GarageController.NeonButton)),
            ("PlateButton", "PLATE", nameof(GarageController.PlateButton)),
        ];
        // Makes room for four rows: the last one ends 706 + 100 = 806 below the top, and a BACK
        // button 100 high and 50 above the bottom starts at 810.
        upgradeCard.Size = upgradeCard.Size with { Y = 960f };
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, label, call) = rows[i];
            // Even indexes go left and odd ones right. The integer division comes before the
            // multiplication, so i = 3 gives 3 / 2 = 1 and y = -462, and the seventh entry stands
            // alone on the left at -706.
            float x = i % 2 == 0 ? -142f : 142f, y = -340f - i / 2 * 122f;
            upgradeCard.Children.Add(HudStyle.Button(name, label, new(270, 100), HudStyle.ButtonFill, (garage, call), 42).At(UiAnchor.Top, new(x, y), new(270, 100)));
        }
    }

    /// <summary>
    /// Builds one category's panel, hidden at first. The option buttons come in unplaced; this
    /// method sets their anchor, position, size and ObjectRef, overwriting whatever those held.
    /// </summary>
    static UiNode Panel(GarageController garage, string name, string title, int price, Action<SceneObject> panelRef, List<UiButton> optionButtons,
        Action<int> select, Func<int> tried, Action<SceneObject>? tick = null, Action<SceneObject>? buy = null, string buyCall = "",
        Action<SceneObject[]>? arrayRef = null, Action<Transform>? parentRef = null, UiNode? colours = null)
    {
        // The division is in floats, so an empty list gives infinity and the pitch falls back to
        // MaxPitch rather than throwing.
        float pitch = MathF.Min(MaxPitch, RowWidth / optionButtons.Count);
        var built = new SceneObject[optionButtons.Count];
        for (int i = 0; i < optionButtons.Count; i++)
        {
            // Each callback needs its own copy of the index, because the loop variable is shared
            // and would equal the count by the time the callbacks run.
            int k = i;
            var b = optionButtons[i];
            b.Anchor = UiAnchor.Center;
            // Centres the row on zero: four options at pitch 150 land at -225, -75, 75 and 225.
            b.Position = new(((i - (optionButtons.Count - 1) * 0.5f) * pitch), OptionY);
            // Only the width shrinks, keeping 14 between neighbours: sixteen options have a pitch
            // of 110 and are 96 wide, still 100 high.
            b.Size = new(MathF.Min(OptionSize, pitch - 14f), OptionSize);
            b.ObjectRef = o => built[k] = o;
        }
        var buttons = new UiNode(name + "Buttons") { Anchor = UiAnchor.Stretch, Size = Vector2.Zero };
        buttons.Children.AddRange(optionButtons);
        buttons.ObjectRef = o =>
        {
            arrayRef?.Invoke(built);
            parentRef?.Invoke(o.Transform);
        };

        var row = new UiNode(name + "Options") { Anchor = UiAnchor.Bottom, Position = new(0, 40), Size = new(RowWidth, 230) };
        row.Children.Add(buttons);
        // Added after the options so that it lies over them; it takes no pointer input, so a click
        // on the badge still reaches the option.
        row.Children.Add(Tick(name + "Tik", tick));
        row.Children.Add(BuyButton(name + "BuyButton", price, (garage, buyCall), buy));

        // The band catches the pointer, so a press between the buttons does not fall through to
        // the camera's drag area beneath.
        var band = HudStyle.Panel(name + "Card", UiAnchor.Bottom, new(0, 24), new(1860, 340), catches: true);
        band.Children.Add(HudStyle.Label(name + "Title", title, 56, HudStyle.Amber, TextAlign.MiddleLeft).At(UiAnchor.TopLeft, new(44, -8), new(420, 66)));
        band.Children.Add(HudStyle.Label(name + "Price", NumberFormats.Coins(price) + " EACH", 34, HudStyle.White, TextAlign.MiddleLeft).At(UiAnchor.TopLeft, new(480, -12), new(500, 58)));
        band.Children.Add(HudStyle.Button("BackButton", "BACK", new(220, 70), HudStyle.ButtonFill, (garage, nameof(GarageController.BackToUpgradeButton)), 38)
            .At(UiAnchor.TopRight, new(-36, -12), new(220, 70)));
        band.Children.Add(row);
        band.Children.Add(HudStyle.Label(name + "Hint", "ARROWS CHOOSE  ·  ENTER BUYS  ·  ESC BACK", 26, HudStyle.Grey)
            .Prompt("ARROWS CHOOSE  ·  {Confirm} BUYS  ·  ESC BACK", "D-PAD CHOOSES  ·  {Confirm} BUYS  ·  {Back} BACK").At(UiAnchor.Bottom, new(0, 6), new(1200, 34)));

        var panel = new UiNode(name + "Panel")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, Focus = true,
            Back = (garage, nameof(GarageController.BackToUpgradeButton)),
            Children = { band },
            ObjectRef = o =>
            {
                panelRef(o);
                var keys = o.AddComponent<CosmeticKeys>();
                keys.Select = select;
                keys.Tried = tried;
                keys.Count = built.Length;
                // The cast turns a negative index into a huge number, so one comparison covers
                // both ends: -1 and built.Length both give null.
                keys.Option = i => (uint)i < (uint)built.Length ? built[i] : null;
                // The path repeats the node names given above, so renaming the card, the row or
                // the button means changing it here too; a failed lookup leaves BuyButton null.
                keys.BuyButton = o.Transform.Find($"{name}Card/{name}Options/{name}BuyButton")?.SceneObject;
            },
        };
        if (colours is not null) panel.Children.Add(colours);
        return panel;
    }

    // a green badge with a check, standing on the top edge of the owned option
    static UiNode Tick(string name, Action<SceneObject>? bind) => new UiImage(name)
    {
        Anchor = UiAnchor.Center, Position = new(0, CosmeticRow.TickHeight), Size = new(50, 50), Sprite = Sprite.Circle, Color = HudStyle.Green,
        RaycastTarget = false, ObjectRef = bind,
        Children =
        {
            new UiText("Check") { Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Text = "✓", FontSize = 36, Bold = true, Color = HudStyle.White, Alignment = TextAlign.MiddleCenter },
        },
    };

    // under the option tried on, pointing up at it: BUY and the category's price
    static UiButton BuyButton(string name, int price, UiCall call, Action<SceneObject>? bind)
    {
        // The button's own label is empty because its text is the two child labels, BUY on the
        // left and the price on the right.
        var b = HudStyle.Button(name, "", new(210, 64), HudStyle.Amber, call).At(UiAnchor.Center, new(0, BuyY), new(210, 64));
        b.CornerRadius = 20;
        b.Active = false;
        b.ObjectRef = bind;
        b.Children.Add(new UiImage("Pointer") { Anchor = UiAnchor.Top, Position = new(0, 12), Size = new(26, 14), Sprite = Sprite.Triangle, Color = HudStyle.Amber, RaycastTarget = false });
        b.Children.Add(HudStyle.Label("BuyLabel", "BUY", 30, HudStyle.White).At(UiAnchor.Left, new(14, 0), new(70, 60)));
        b.Children.Add(HudStyle.Label("BuyPrice", NumberFormats.Coins(price), 34, HudStyle.White, TextAlign.MiddleRight).At(UiAnchor.Right, new(-14, 0), new(120, 60)));
        return b;
    }
}
