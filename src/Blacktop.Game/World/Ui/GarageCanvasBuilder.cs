using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>The garage's canvas: for now a plain panel with the way back to the road, and its loading overlay.</summary>
static class GarageCanvasBuilder
{
    public static UiCanvas Build(GameUiController ui, bool open)
    {
        var card = HudStyle.Panel("GaragePanel", UiAnchor.Left, new(HudStyle.Margin * 2, 0), new(720, 620), catches: true);
        card.Children.Add(HudStyle.Label("GarageTitle", "GARAGE", 96, HudStyle.Amber).At(UiAnchor.Top, new(0, -50), new(700, 120)));
        card.Children.Add(HudStyle.Label("GarageNote", "YOUR CAR IS PARKED AND SAFE HERE", 34, HudStyle.White).At(UiAnchor.Top, new(0, -190), new(700, 60)));
        card.Children.Add(HudStyle.Button("DriveButton", "DRIVE", new(520, 130), HudStyle.Green, (ui, nameof(GameUiController.OpenGame)), 60)
            .At(UiAnchor.Bottom, new(0, 70), new(520, 130)));
        return new UiCanvas("GarageCanvas")
        {
            SortOrder = 1, Focus = true, Alpha = open ? 1f : 0f, GroupInteractable = open, GroupBlocksRaycasts = open, GroupRef = g => ui.GarageCanvas = g,
            Children =
            {
                card,
                new UiImage("GarageLoading")
                {
                    Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Color = new Color(0.04f, 0.05f, 0.07f), RaycastTarget = false,
                    Alpha = 0f, GroupBlocksRaycasts = false, GroupInteractable = false, GroupRef = g => ui.GarageLoading = g,
                },
            },
        };
    }
}
