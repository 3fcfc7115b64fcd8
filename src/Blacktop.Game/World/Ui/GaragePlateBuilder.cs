/*
 * Builds the hidden panel in which the player types a number plate. Each change of the field's
 * text passes the field itself to GarageController.SetPlateCode, so there is no confirm button.
 * The panel and the field are stored in the garage when the tree is built.
 */
using System.Numerics;
using Blacktop.Game.Garage;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The plate panel: one text field that saves the plate as it is typed. It takes at most ten of
/// the letters, digits, space and hyphen and types letters in capitals; anything else is dropped.
/// </summary>
static class GaragePlateBuilder
{
    public static UiNode Build(GarageController garage)
    {
        var band = HudStyle.Panel("PlateCard", UiAnchor.Bottom, new(0, 24), new(1100, 320), catches: true);
        band.Children.Add(HudStyle.Label("PlateTitle", "PLATE", 56, HudStyle.Amber, TextAlign.MiddleLeft).At(UiAnchor.TopLeft, new(44, -8), new(300, 66)));
        band.Children.Add(HudStyle.Label("PlateFree", "FREE", 34, HudStyle.Green, TextAlign.MiddleLeft).At(UiAnchor.TopLeft, new(270, -12), new(200, 58)));
        band.Children.Add(HudStyle.Button("BackButton", "BACK", new(220, 70), HudStyle.ButtonFill, (garage, nameof(GarageController.BackToUpgradeButton)), 38)
            .At(UiAnchor.TopRight, new(-36, -12), new(220, 70)));
        // The length limit and the character filter both come from PlateCode, so the rules for
        // typing live there; the hint's wording and its figure of 10 are plain text and must be
        // kept in step by hand.
        band.Children.Add(new UiInputField("PlateInput")
        {
            Anchor = UiAnchor.Center, Position = new(0, -6), Size = new(720, 110), Color = new Color(0.96f, 0.96f, 0.92f), CornerRadius = 14,
            FontSize = 72, TextColor = new Color(0.06f, 0.07f, 0.12f), Placeholder = "EMPTY PLATE",
            CharacterLimit = PlateCode.MaxLength, Filter = PlateCode.Accept,
            Ref = f =>
            {
                garage.PlateInput = f;
                // The new text is ignored because the handler reads from the field it is given.
                f.ValueChanged += _ => garage.SetPlateCode(f);
            },
        });
        band.Children.Add(HudStyle.Label("PlateHint", "ENTER TYPES  ·  LETTERS, DIGITS, SPACE, HYPHEN  ·  10 AT MOST  ·  ESC BACK", 26, HudStyle.Grey)
            .At(UiAnchor.Bottom, new(0, 8), new(1040, 36)));
        // FirstFocus is a path from this node, so it must follow the names of the card and the
        // field.
        return new UiNode("PlatePanel")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, FirstFocus = "PlateCard/PlateInput",
            Back = (garage, nameof(GarageController.BackToUpgradeButton)), ObjectRef = o => garage.PlatePanel = o,
            Children = { band },
        };
    }
}
