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
        var band = HudStyle.Panel("PlateCard", UiAnchor.Bottom, new(0, 24), new(1100, 380), catches: true);
        band.Children.Add(HudStyle.Label("PlateTitle", "PLATE", 64, HudStyle.Amber, TextAlign.MiddleLeft).At(UiAnchor.TopLeft, new(44, -14), new(400, 80)));
        band.Children.Add(HudStyle.Label("PlateFree", "FREE", 36, HudStyle.Green, TextAlign.MiddleLeft).At(UiAnchor.TopLeft, new(300, -20), new(200, 70)));
        band.Children.Add(HudStyle.Button("BackButton", "BACK", new(240, 80), HudStyle.ButtonFill, (garage, nameof(GarageController.BackToUpgradeButton)), 40)
            .At(UiAnchor.TopRight, new(-36, -18), new(240, 80)));
        band.Children.Add(new UiInputField("PlateInput")
        {
            Anchor = UiAnchor.Center, Position = new(0, -10), Size = new(760, 120), Color = new Color(0.96f, 0.96f, 0.92f), CornerRadius = 14,
            FontSize = 76, TextColor = new Color(0.06f, 0.07f, 0.12f), Placeholder = "EMPTY PLATE",
            CharacterLimit = PlateCode.MaxLength, Filter = PlateCode.Accept,
            Ref = f =>
            {
                garage.PlateInput = f;
                f.ValueChanged += _ => garage.SetPlateCode(f);
            },
        });
        band.Children.Add(HudStyle.Label("PlateHint", "ENTER TYPES  ·  LETTERS, DIGITS, SPACE, HYPHEN  ·  10 AT MOST  ·  ESC BACK", 28, HudStyle.Grey)
            .At(UiAnchor.Bottom, new(0, 14), new(1040, 44)));
        return new UiNode("PlatePanel")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false, FirstFocus = "PlateCard/PlateInput",
            Back = (garage, nameof(GarageController.BackToUpgradeButton)), ObjectRef = o => garage.PlatePanel = o,
            Children = { band },
        };
    }
}
