/*
 * Makes the buttons for the garage's cosmetic choices from the car looks, the wheel styles and the
 * camber table. Each list method pairs an index with a GarageController selection call and a small
 * picture, swatch, glow or caption, and Option wraps them in a common framed button. A button's
 * place in its list equals the index it sends, so the order of the source data decides what a
 * selection number means. Colours differs: it returns a whole placed card, and its caller names
 * the method to call.
 */
using System.Numerics;
using Blacktop.Game.Garage;
using Blacktop.Game.World.Cars;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The option buttons of each cosmetic panel, in option order, each calling its panel's selection
/// with its index: paint swatches, skin and rim pictures, camber angles, spoiler pictures, neon
/// glows. The colour card of the wheel and spoiler panels shares the body palette.
/// </summary>
sealed class GarageCosmeticOptions(CarLooks looks)
{
    static readonly Color Frame = new(0.16f, 0.18f, 0.22f, 0.95f);
    static readonly Color Ink = new(0.92f, 0.93f, 0.95f);

    public List<UiButton> Paints(GarageController g) =>
        [.. looks.CarBodyColor.Select((c, i) => Option("Paint", i, (g, nameof(GarageController.ColorSelect), i), Swatch(Rgb(c))))];

    /// <summary>
    /// Only the number of skins is read from the looks; the picture itself is loaded from the path
    /// CarAssets gives for that index.
    /// </summary>
    public List<UiButton> Skins(GarageController g) =>
        [.. Enumerable.Range(0, looks.Skins.Count).Select(i => Option("Skin", i, (g, nameof(GarageController.SkinSelect), i), Picture(Assets.LoadTexture(CarAssets.SkinPath(i)))))];

    public List<UiButton> Wheels(GarageController g) =>
        [.. Enumerable.Range(0, WheelStyle.Count).Select(i => Option("Wheel", i, (g, nameof(GarageController.WheelSelect), i), Picture(CosmeticPictures.Wheel(i))))];

    public List<UiButton> Cambers(GarageController g) =>
        [.. Enumerable.Range(0, CamberTable.Count).Select(i =>
        {
            CamberTable.TryGet(i, out var pair);
            // Both angles are shown as whole degrees, front above rear: a pair of -3 and -5 reads
            // "F -3°" over "R -5°".
            return Option("Camber", i, (g, nameof(GarageController.CamberSelect), i),
                Caption("Front", $"F {pair.Front:0}°", 12), Caption("Rear", $"R {pair.Rear:0}°", -22));
        })];

    public List<UiButton> Spoilers(GarageController g)
    {
        // Option 0 is no spoiler and has no entry in looks.Spoilers, so the real ones are shifted
        // by one: Spoilers[0] is option 1. With an empty list only NONE remains.
        var list = new List<UiButton> { Option("Spoiler", 0, (g, nameof(GarageController.SpoilerSelect), 0), Caption("None", "NONE", 0)) };
        for (int i = 0; i < looks.Spoilers.Count; i++)
            list.Add(Option("Spoiler", i + 1, (g, nameof(GarageController.SpoilerSelect), i + 1), Picture(CosmeticPictures.Spoiler(looks.Spoilers[i]))));
        return list;
    }

    public List<UiButton> Neons(GarageController g) =>
        [.. looks.Neon.Select((c, i) =>
        {
            var colour = Rgb(c);
            // A colour whose channels add up to zero or less would give an invisible glow, so
            // black stands for neon off and gets a caption instead.
            UiNode look = colour.R + colour.G + colour.B <= 0f ? Caption("Off", "OFF", 0) : Glow(colour);
            return Option("Neon", i, (g, nameof(GarageController.NeonSelect), i), look);
        })];

    /// <summary>A card of the palette's colours on the right, each saving its colour at once (free).</summary>
    public UiNode Colours(GarageController g, string name, string title, string call)
    {
        const int Columns = 5;
        const float Step = 78f;
        // Rounds up to whole rows: 12 colours give (12 + 4) / 5 = 3 rows and a card 110 + 3 * 78 =
        // 344 high; an exact 10 gives 2.
        int rows = (looks.CarBodyColor.Count + Columns - 1) / Columns;
        var card = HudStyle.Panel(name + "Card", UiAnchor.TopRight, new(-HudStyle.Margin, -170), new(440, 110 + rows * Step), catches: true);
        card.Children.Add(HudStyle.Label(name + "Title", title, 40, HudStyle.Amber).At(UiAnchor.Top, new(0, -14), new(400, 60)));
        for (int i = 0; i < looks.CarBodyColor.Count; i++)
        {
            // Fills row by row from the top left: colour 7 is in column 2 of row 1, at x 32 + 2 *
            // 78 = 188 and y -86 - 78 = -164. The fifth column ends at 344 + 64 = 408, which
            // leaves the same 32 units on the right of the 440-wide card as on the left.
            var b = new UiButton(name + i)
            {
                Anchor = UiAnchor.TopLeft, Position = new(32 + i % Columns * Step, -86 - i / Columns * Step), Size = new(64, 64),
                Sprite = Sprite.Circle, Color = Rgb(looks.CarBodyColor[i]), OnClick = (g, call, i),
                // a faint rim, so the black reads on the dark card
                Children = { new UiImage("Rim") { Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Sprite = Sprite.Circle, BorderWidth = 2f, Color = HudStyle.PanelEdge, RaycastTarget = false } },
            };
            card.Children.Add(b);
        }
        return card;
    }

    /// <summary>
    /// Sets no anchor, position or size; whoever takes the list has to lay the buttons out. Names
    /// run from 0 within a kind, such as PaintOption0.
    /// </summary>
    static UiButton Option(string kind, int i, UiCall call, params UiNode[] look)
    {
        var b = new UiButton(kind + "Option" + i) { Color = Frame, CornerRadius = 18, OnClick = call };
        b.Children.AddRange(look);
        return b;
    }

    /// <summary>
    /// The negative size insets the swatch by 9 units on each side, so the button's frame stays
    /// visible around the colour.
    /// </summary>
    static UiImage Swatch(Color c) => new("Swatch") { Anchor = UiAnchor.Stretch, Size = new(-18, -18), Color = c, CornerRadius = 12, RaycastTarget = false };

    /// <summary>
    /// A null texture gives an image without a sprite, so the option keeps its button and its index
    /// even when there is no picture.
    /// </summary>
    static UiImage Picture(Texture? t) => new("Picture")
    {
        Anchor = UiAnchor.Stretch, Size = new(-12, -12), Color = Color.White, CornerRadius = 12, RaycastTarget = false,
        Sprite = t is null ? null : new Sprite(t.Name, t),
    };

    /// <summary>
    /// A smaller, partly see-through white disc in the middle makes the coloured disc look lit.
    /// </summary>
    static UiImage Glow(Color c) => new("Glow")
    {
        Anchor = UiAnchor.Stretch, Size = new(-26, -26), Sprite = Sprite.Circle, Color = c, RaycastTarget = false,
        Children = { new UiImage("Core") { Anchor = UiAnchor.Stretch, Size = new(-34, -34), Sprite = Sprite.Circle, Color = Color.White with { A = 0.7f }, RaycastTarget = false } },
    };

    static UiText Caption(string name, string text, float y) => new(name)
    {
        Anchor = UiAnchor.Center, Position = new(0, y), Size = new(104, 36), Text = text, FontSize = 28, Bold = true, Color = Ink,
        Alignment = TextAlign.MiddleCenter, ShrinkToFit = true,
    };

    static Color Rgb(float[] c) => SkinTextures.Rgb(c);
}
