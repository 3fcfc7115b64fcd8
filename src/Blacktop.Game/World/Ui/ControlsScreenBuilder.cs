/*
 * Builds one canvas with two overlays, both inactive at first, that list the input bindings: a
 * page with buttons for rebinding and a card that only shows them. Build makes the ControlsPage
 * and ControlsCard components first, because the node trees name them as click targets and store
 * their texts, images and panels in them through Ref callbacks. Both overlays walk
 * BindingTable.Actions and split it by the same Left list, so an action stands in the same column
 * and row on each. The components' arrays are indexed by the action's enum number, not by its row.
 */
using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The controls canvas, over the menus and the HUD: the controls page (a row per action: its name,
/// its key, its pad button, two columns, driving on the left) and the controls card, both hidden
/// until asked for.
/// </summary>
public static class ControlsScreenBuilder
{
    public const int SortOrder = 40;
    /// <summary>
    /// Column centres lie at ±(380 + 20) = ±400, which leaves 40 units between the columns. Rows 62
    /// high at a step of 74 leave gaps of 12. The eighth row is at -200 - 7 * 74 = -718, and the
    /// prompt and buttons fill the bottom of the 1010-high panel, so check the room before adding a
    /// row.
    /// </summary>
    const float ColumnWidth = 760f, RowStep = 74f, RowHeight = 62f, FirstRowY = -200f;
    /// <summary>
    /// KeyX and PadX are offsets from the column's centre. The key button covers -40 to 160 and the
    /// pad button 175 to 375, inside the half width of 380; the name takes the 330 units at the
    /// left, up to -50.
    /// </summary>
    const float NameWidth = 330f, KeyX = 60f, PadX = 275f, InputWidth = 200f;

    /// <summary>The rows of the left column; the rest go on the right.</summary>
    static readonly BoundAction[] Left =
    [
        BoundAction.Throttle, BoundAction.Brake, BoundAction.SteerLeft, BoundAction.SteerRight,
        BoundAction.Handbrake, BoundAction.Nitro, BoundAction.DriftMode, BoundAction.Rewind,
    ];

    /// <summary>A row's key or pad button from the scene's root: "ControlsCanvas/ControlsPanel/ControlsPageCard/ThrottleRow/KeyButton".</summary>
    public static string RowPath(BoundAction a, bool pad) => $"{PagePath}/{RowIn(a, pad)}";

    /// <summary>The page from the scene's root; its RESET TO DEFAULTS and BACK buttons are "ResetDefaultsButton" and "ControlsBackButton" under it.</summary>
    public const string PagePath = "ControlsCanvas/ControlsPanel/ControlsPageCard";

    /// <summary>
    /// Must match the node names given in Row. RowPath and the page's first focus both find their
    /// button through this text.
    /// </summary>
    static string RowIn(BoundAction a, bool pad) => $"{a}Row/{(pad ? "PadButton" : "KeyButton")}";

    public static void Build(Scene scene, GameUiController ui)
    {
        var holder = new SceneObject(scene, "Controls");
        // Both components have to exist before Page and Card run, since those put them into the
        // nodes' callbacks and click calls.
        var page = holder.AddComponent<ControlsPage>();
        var card = holder.AddComponent<ControlsCard>();
        ui.ControlsScreen = page;
        ui.ControlsCard = card;
        new UiCanvas("ControlsCanvas")
        {
            SortOrder = SortOrder,
            Children = { Page(ui, page), Card(card) },
        }.Build(scene);
    }

    static UiNode Page(GameUiController ui, ControlsPage page)
    {
        var panel = HudStyle.Panel("ControlsPageCard", UiAnchor.Center, Vector2.Zero, new(1720, 1010), catches: true);
        panel.Children.Add(HudStyle.Label("ControlsTitle", "CONTROLS", 76, HudStyle.White).At(UiAnchor.Top, new(0, -24), new(800, 96)));
        for (int column = 0; column < 2; column++)
        {
            float x = (column == 0 ? -1 : 1) * (ColumnWidth * 0.5f + 20f);
            panel.Children.Add(Header($"Column{column}Keys", "KEYBOARD", x + KeyX, -136));
            panel.Children.Add(Header($"Column{column}Pad", "PAD", x + PadX, -136));
            // The label is placed by its centre, and 165 is half of NameWidth, so its left edge
            // falls on the column's left edge, in line with the action names: for the left column
            // -400 - 380 + 165 = -615, less 165 = -780.
            panel.Children.Add(HudStyle.Label($"Column{column}Title", column == 0 ? "DRIVING" : "VIEWS AND MENUS", 30, HudStyle.Cyan, TextAlign.MiddleLeft)
                .At(UiAnchor.Top, new(x - ColumnWidth * 0.5f + 165f, -136), new(NameWidth, 44)));
        }
        // Each column counts its own rows, so a row's place follows the order of
        // BindingTable.Actions; the order inside Left has no effect.
        int left = 0, right = 0;
        foreach (var a in BindingTable.Actions)
        {
            // An action missing from Left goes to the right column, so a new action shows up there
            // without a change here.
            bool onLeft = Array.IndexOf(Left, a) >= 0;
            int row = onLeft ? left++ : right++;
            float x = (onLeft ? -1 : 1) * (ColumnWidth * 0.5f + 20f);
            panel.Children.Add(Row(page, a, new Vector2(x, FirstRowY - row * RowStep)));
        }
        panel.Children.Add(new UiText("ControlsPrompt")
        {
            Anchor = UiAnchor.Bottom, Position = new(0, 165), Size = new(1500, 56), Text = ControlsPage.IdleText, FontSize = 36, Bold = true,
            Outline = true, Color = HudStyle.Amber, ShrinkToFit = true, Ref = t => page.Prompt = t,
        });
        panel.Children.Add(HudStyle.Button("ResetDefaultsButton", "RESET TO DEFAULTS", new(520, 96), HudStyle.ButtonFill, (page, nameof(ControlsPage.ResetToDefaults)), 38)
            .At(UiAnchor.Bottom, new(-300, 40), new(520, 96)));
        panel.Children.Add(HudStyle.Button("ControlsBackButton", "BACK", new(360, 96), HudStyle.Green, (page, nameof(ControlsPage.Close)), 42)
            .At(UiAnchor.Bottom, new(300, 40), new(360, 96)));
        // FirstFocus is a path below this panel, so it uses RowIn and not the full RowPath. Back
        // calls the same Close as the BACK button, and the panel's object is given to both the
        // controller and the page.
        return new UiNode("ControlsPanel")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false,
            ObjectRef = o => { ui.ControlsPanel = o; page.Panel = o; },
            Back = (page, nameof(ControlsPage.Close)), FirstFocus = "ControlsPageCard/" + RowIn(BoundAction.Throttle, pad: false),
            Children = { HudStyle.FullScreen("Dim", HudStyle.Dim, catches: true), panel },
        };
    }

    static UiText Header(string name, string text, float x, float y) =>
        HudStyle.Label(name, text, 26, HudStyle.Grey).At(UiAnchor.Top, new(x, y), new(InputWidth, 40));

    static UiNode Row(ControlsPage page, BoundAction a, Vector2 at)
    {
        // The enum number is both the argument of the rebind calls and the index into the page's
        // face and label arrays, so those arrays must reach the highest action number in the
        // table.
        int i = (int)a;
        // An action whose key can't be rebound keeps its row, but its key button is grey and not
        // interactable. Its pad button can still be clicked.
        bool keyFixed = !BindingTable.KeyIsRebindable(a);
        var row = new UiNode($"{a}Row") { Anchor = UiAnchor.Top, Position = at, Size = new(ColumnWidth, RowHeight) };
        row.Children.Add(HudStyle.Label("ActionName", InputNames.Of(a), 34, HudStyle.White, TextAlign.MiddleLeft)
            .At(UiAnchor.Left, Vector2.Zero, new(NameWidth, RowHeight)));
        // The label starts empty; the page reaches the text and the button's face through the two
        // arrays, under the action's number.
        row.Children.Add(new UiButton("KeyButton")
        {
            Color = ControlsPage.Face, CornerRadius = RowHeight * 0.5f, Label = "", LabelSize = 32, Interactable = !keyFixed,
            LabelColor = keyFixed ? HudStyle.Grey : HudStyle.White,
            OnClick = (page, nameof(ControlsPage.RebindKey), i), ImageRef = img => page.KeyFaces[i] = img, LabelRef = t => page.KeyLabels[i] = t,
        }.At(UiAnchor.Center, new(KeyX, 0), new(InputWidth, RowHeight)));
        row.Children.Add(new UiButton("PadButton")
        {
            Color = ControlsPage.Face, CornerRadius = RowHeight * 0.5f, Label = "", LabelSize = 32,
            OnClick = (page, nameof(ControlsPage.RebindPad), i), ImageRef = img => page.PadFaces[i] = img, LabelRef = t => page.PadLabels[i] = t,
        }.At(UiAnchor.Center, new(PadX, 0), new(InputWidth, RowHeight)));
        return row;
    }

    static UiNode Card(ControlsCard card)
    {
        var panel = HudStyle.Panel("ControlsCardPanel", UiAnchor.Center, Vector2.Zero, new(1640, 900));
        panel.Children.Add(HudStyle.Label("CardTitle", "CONTROLS", 72, HudStyle.Amber).At(UiAnchor.Top, new(0, -24), new(800, 90)));
        // The column is -1 or 1, which serves as the sign of the offset and as part of the node
        // name. The KEY headings land at -290 and 510, the PAD headings at -110 and 690.
        for (int column = -1; column <= 1; column += 2)
        {
            panel.Children.Add(Header($"CardKeys{column}", "KEY", column * 400f + 110, -118));
            panel.Children.Add(Header($"CardPad{column}", "PAD", column * 400f + 290, -118));
        }
        int left = 0, right = 0;
        foreach (var a in BindingTable.Actions)
        {
            // The same test and the same list as on the page; changing one without the other would
            // make the two layouts disagree.
            bool onLeft = Array.IndexOf(Left, a) >= 0;
            int row = onLeft ? left++ : right++;
            float x = (onLeft ? -1 : 1) * 400f;
            float y = -160 - row * 68f;
            // Declared inside the loop so that each Ref callback captures its own number. A
            // variable shared by the whole loop would leave the callbacks with its last value.
            int i = (int)a;
            panel.Children.Add(HudStyle.Label($"{a}Name", InputNames.Of(a), 32, HudStyle.White, TextAlign.MiddleLeft).At(UiAnchor.Top, new(x - 150, y), new(360, 56)));
            panel.Children.Add(new UiText($"{a}Key")
            {
                Anchor = UiAnchor.Top, Position = new(x + 110, y), Size = new(180, 56), FontSize = 32, Bold = true, Outline = true,
                Color = HudStyle.Cyan, ShrinkToFit = true, Ref = t => card.KeyTexts[i] = t,
            });
            // Key and pad texts are 180 wide with centres 180 apart, so their boxes meet at x +
            // 200; ShrinkToFit keeps a long name inside its own box.
            panel.Children.Add(new UiText($"{a}Pad")
            {
                Anchor = UiAnchor.Top, Position = new(x + 290, y), Size = new(180, 56), FontSize = 32, Bold = true, Outline = true,
                Color = HudStyle.Amber, ShrinkToFit = true, Ref = t => card.PadTexts[i] = t,
            });
        }
        // Fixed text, not read from BindingTable, so it has to be edited by hand when one of the
        // keys it names changes.
        panel.Children.Add(HudStyle.Label("CardFixed", "ARROWS ALSO DRIVE  ·  F1 THIS CARD  ·  F11 FULL SCREEN  ·  CHANGE THEM ON THE SETTINGS PAGE", 28, HudStyle.Grey)
            .At(UiAnchor.Bottom, new(0, 110), new(1500, 44)));
        panel.Children.Add(new UiText("CardFooter")
        {
            Anchor = UiAnchor.Bottom, Position = new(0, 40), Size = new(900, 56), Text = "PRESS ANY KEY TO CLOSE", FontSize = 36, Bold = true,
            Outline = true, Color = HudStyle.White, ShrinkToFit = true, Ref = t => card.Footer = t,
        });
        // Unlike the page, the card has no buttons and sets neither Back nor FirstFocus; showing
        // and closing it go through the object stored in card.Card.
        return new UiNode("ControlsCard")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, ObjectRef = o => card.Card = o,
            Children = { HudStyle.FullScreen("CardDim", HudStyle.Dim, catches: false), panel },
        };
    }
}
