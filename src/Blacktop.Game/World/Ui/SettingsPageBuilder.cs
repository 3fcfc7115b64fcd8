/*
 * Describes the settings page as a tree of UI nodes and ties its controls to the GameUiController.
 * Build takes the sections from SettingsRows, hands them to the controller, then stacks headers
 * and rows down two columns, calling Row for each setting. A running index across all sections is
 * the link between both sides: the arrows, press buttons and sliders send it back, and value texts
 * and sliders are stored under it. The order of sections and rows must therefore be the same on
 * both sides.
 */
using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The SETTINGS page on a canvas of its own above the game screen and the garage: a dimmer, one
/// card with the sections in two columns, each row a label, "&lt;", the value (with a slider for
/// the rows that have a range) and "&gt;"; BACK at the foot. Up and down go from row to row, Enter
/// presses the arrow in focus, Esc or B goes back.
/// </summary>
static class SettingsPageBuilder
{
    /// <summary>
    /// Column centres sit at -420 and 420, so two 800 wide columns leave 40 between them and 60 to
    /// each card edge.
    /// </summary>
    const float CardWidth = 1760f, CardHeight = 1040f, ColumnWidth = 800f, ColumnX = 420f;
    const float RowHeight = 64f, HeaderHeight = 52f, SectionGap = 16f, FirstRowY = -130f;
    /// <summary>
    /// Offsets from the row's left edge: label to 350, left arrow 370 to 434, value 446 to 726,
    /// right arrow 736 to 800, which is the full ColumnWidth.
    /// </summary>
    const float LabelWidth = 350f, ArrowWidth = 64f, ValueX = 446f, ValueWidth = 280f, MoreX = 736f;
    static readonly Color RowFill = new(1f, 1f, 1f, 0.045f);
    // opaque enough that the menu it was opened from does not read through it
    static readonly Color CardFill = new(0.06f, 0.07f, 0.10f, 1f);

    public static UiCanvas Build(GameUiController ui)
    {
        var sections = SettingsRows.For(ui);
        ui.UseSettingsRows(sections);
        var card = HudStyle.Panel("SettingsCard", UiAnchor.Center, Vector2.Zero, new(CardWidth, CardHeight), catches: true);
        card.Color = CardFill;
        card.Children.Add(HudStyle.Label("SettingsTitle", "SETTINGS", 80, HudStyle.White).At(UiAnchor.Top, new(0, -22), new(800, 100)));
        // Each column keeps its own next free y, so sections may come in any column order. A first
        // section with three rows puts them at -184, -248 and -312 and the next header at -390.
        // Nothing here limits the depth; BACK begins at -924.
        float[] y = [FirstRowY, FirstRowY];
        int index = 0;
        foreach (var section in sections)
        {
            int c = Math.Clamp(section.Column, 0, 1);
            float x = c == 0 ? -ColumnX : ColumnX;
            card.Children.Add(HudStyle.Label(section.Title + "Header", section.Title, 34, HudStyle.Amber, TextAlign.MiddleLeft)
                .At(UiAnchor.Top, new(x + 12f, y[c]), new(ColumnWidth - 24f, HeaderHeight - 8f)));
            card.Children.Add(new UiImage(section.Title + "Rule")
            {
                Color = HudStyle.PanelEdge, RaycastTarget = false,
            }.At(UiAnchor.Top, new(x, y[c] - HeaderHeight + 6f), new(ColumnWidth, 2f)));
            y[c] -= HeaderHeight;
            foreach (var row in section.Rows)
            {
                card.Children.Add(Row(ui, row, index++).At(UiAnchor.Top, new(x, y[c] - 2f), new(ColumnWidth, RowHeight - 4f)));
                y[c] -= RowHeight;
            }
            y[c] -= SectionGap;
        }
        card.Children.Add(HudStyle.Button("SettingsBackButton", "BACK", new(360, 86), HudStyle.ButtonFill, (ui, nameof(GameUiController.CloseSettingsPage)), 44)
            .At(UiAnchor.Bottom, new(0, 30), new(360, 86)));
        card.Children.Add(HudStyle.Label("SettingsHint", "ARROWS CHOOSE  ·  ENTER CHANGES  ·  ESC BACK", 26, HudStyle.Grey, TextAlign.MiddleRight)
            .At(UiAnchor.BottomRight, new(-40, 52), new(640, 40)));

        return new UiCanvas("SettingsCanvas")
        {
            SortOrder = 2,
            Children =
            {
                new UiNode("SettingsPanel")
                {
                    // The focus path is built from node names, so renaming the card or the arrow
                    // breaks it. The first section needs at least one row, and that row must have
                    // arrows, because a press row has no More.
                    Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, ObjectRef = o => ui.SettingsPanel = o,
                    Back = (ui, nameof(GameUiController.CloseSettingsPage)),
                    FirstFocus = "SettingsCard/" + sections[0].Rows[0].Name + "/More",
                    Children = { HudStyle.FullScreen("Dim", HudStyle.Dim, catches: true), card },
                },
            },
        };
    }

    /// <summary>
    /// The callbacks below capture index, which as a parameter belongs to this one row; capturing
    /// the running counter in Build would leave them all with its final value.
    /// </summary>
    static UiImage Row(GameUiController ui, SettingsRow row, int index)
    {
        var node = new UiImage(row.Name) { Color = RowFill, CornerRadius = 12, RaycastTarget = false };
        node.Children.Add(HudStyle.Label("Label", row.Label, 32, HudStyle.White, TextAlign.MiddleLeft).At(UiAnchor.Left, new(16, 0), new(LabelWidth - 16f, RowHeight - 10f)));
        // A press row ends here with a single button, so it stores no value text or slider under
        // its index.
        if (row.Press is not null)
        {
            // one wide button over the arrows and the value
            float from = ValueX - ArrowWidth - 12f, width = MoreX + ArrowWidth - from;
            node.Children.Add(HudStyle.Button("Open", row.PressLabel, new(width, 50), HudStyle.ButtonFill, (ui, nameof(GameUiController.SettingsPress), index), 30)
                .At(UiAnchor.Left, new(from, 0), new(width, 50)));
            return node;
        }
        node.Children.Add(Arrow("Less", "<", (ui, nameof(GameUiController.SettingsLess), index)).At(UiAnchor.Left, new(ValueX - ArrowWidth - 12f, 0), new(ArrowWidth, 50)));
        node.Children.Add(Arrow("More", ">", (ui, nameof(GameUiController.SettingsMore), index)).At(UiAnchor.Left, new(MoreX, 0), new(ArrowWidth, 50)));
        bool slider = row.Range is not null;
        // With a slider the text moves up 10 and shrinks to 34 high, spanning -7 to 27, which
        // clears the bar at -22 to -10.
        node.Children.Add(new UiText("Value")
        {
            FontSize = slider ? 28 : 30, Bold = true, Color = HudStyle.White, ShrinkToFit = true, Ref = t => ui.SettingsValueTexts[index] = t,
        }.At(UiAnchor.Left, new(ValueX, slider ? 10 : 0), new(ValueWidth, slider ? 34 : 50)));
        if (row.Range is { } range)
        {
            // Takes no key focus, so keys change the value through the arrows and the slider is
            // left to dragging.
            node.Children.Add(new UiSlider("Slider")
            {
                Min = range.Min, Max = range.Max, Interactable = true, KeyFocus = false, Handle = true, CornerRadius = 6,
                BackgroundColor = new Color(0f, 0f, 0f, 0.55f), FillColor = HudStyle.Amber, HandleColor = HudStyle.White,
                Ref = s =>
                {
                    ui.SettingsSliders[index] = s;
                    s.ValueChanged += v => ui.SettingsDragged(index, v);
                },
            }.At(UiAnchor.Left, new(ValueX + 20f, -16), new(ValueWidth - 40f, 12)));
        }
        return node;
    }

    static UiButton Arrow(string name, string label, UiCall click) => new(name)
    {
        Color = HudStyle.ButtonFill, CornerRadius = 25, Label = label, LabelSize = 36, OnClick = click,
    };
}
