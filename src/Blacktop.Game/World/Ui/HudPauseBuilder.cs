using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// The pause menu: the world frozen and muted behind a dimmer; resume; the quality and control rows
/// with the saved choice tinted; drift mode and the settings page; cancelling a running race; the garage; quitting.
/// </summary>
static class HudPauseBuilder
{
    const float RowWidth = 300f, RowHeight = 92f, RowGap = 330f;

    public static UiNode Build(GameUiController ui)
    {
        var card = HudStyle.Panel("PauseCard", UiAnchor.Center, Vector2.Zero, new(1100, 1040), catches: true);
        card.Children.Add(HudStyle.Label("PauseTitle", "PAUSED", 88, HudStyle.White).At(UiAnchor.Top, new(0, -30), new(700, 110)));
        card.Children.Add(HudStyle.Button("ResumeButton", "RESUME", new(520, 110), HudStyle.Green, (ui, nameof(GameUiController.ResumeGame)), 54)
            .At(UiAnchor.Top, new(0, -140), new(520, 110)));
        card.Children.Add(DriftButton(ui));
        card.Children.Add(HudStyle.Button("PhotoButton", "PHOTO", new(220, 84), HudStyle.ButtonFill, (ui, nameof(GameUiController.PhotoButton)), 38)
            .At(UiAnchor.TopRight, new(-36, -36), new(220, 84)));
        // in the card's other corner, out of the rows the arrows walk down
        card.Children.Add(HudStyle.Button("SettingsButton", "SETTINGS", new(240, 84), HudStyle.ButtonFill, (ui, nameof(GameUiController.OpenSettingsPage)), 34)
            .At(UiAnchor.TopLeft, new(36, -36), new(240, 84)));

        card.Children.Add(Caption("QualityCaption", "QUALITY", -395));
        var quality = new Image?[3];
        card.Children.Add(Choice("LowQualityButton", "LOW", -1, -440, (ui, nameof(GameUiController.LowQuality)), i => quality[0] = i));
        card.Children.Add(Choice("MediumQualityButton", "MEDIUM", 0, -440, (ui, nameof(GameUiController.MediumQuality)), i => quality[1] = i));
        card.Children.Add(Choice("HighQualityButton", "HIGH", 1, -440, (ui, nameof(GameUiController.HighQuality)), i => quality[2] = i));

        card.Children.Add(Caption("ControlCaption", "CONTROLS", -560));
        var control = new Image?[3];
        card.Children.Add(Choice("ButtonsControlButton", "BUTTONS", -1, -605, (ui, nameof(GameUiController.ButtonsControl)), i => control[0] = i));
        card.Children.Add(Choice("WheelControlButton", "WHEEL", 0, -605, (ui, nameof(GameUiController.WheelControl)), i => control[1] = i));
        card.Children.Add(Choice("TiltControlButton", "TILT (MOUSE)", 1, -605, (ui, nameof(GameUiController.GyroControl)), i => control[2] = i));

        // the way out, a column each: the cancel stands between the two while a race runs
        card.Children.Add(HudStyle.Button("GarageButton", "GARAGE", new(RowWidth, 100), HudStyle.ButtonFill, (ui, nameof(GameUiController.GarageOpen)), 42)
            .At(UiAnchor.Top, new(-RowGap, -760), new(RowWidth, 100)));
        var cancel = HudStyle.Button("CancelMissionButton", "CANCEL RACE", new(RowWidth, 100), HudStyle.Red, (ui, nameof(GameUiController.CancelActiveMission)), 42)
            .At(UiAnchor.Top, new(0, -760), new(RowWidth, 100));
        cancel.Active = false;
        cancel.ObjectRef = o => ui.CancelMissionButton = o;
        card.Children.Add(cancel);
        // under the cancel, shown with it while a race runs: the same race again from its ready panel
        var restart = HudStyle.Button("RestartRaceButton", "RESTART RACE", new(RowWidth, 84), HudStyle.ButtonFill, (ui, nameof(GameUiController.RestartRace)), 38)
            .At(UiAnchor.Top, new(0, -874), new(RowWidth, 84));
        restart.Active = false;
        restart.ObjectRef = o => ui.RestartRaceButton = o;
        card.Children.Add(restart);

        card.Children.Add(HudStyle.Button("QuitButton", "QUIT GAME", new(RowWidth, 100), HudStyle.ButtonFill, (ui, nameof(GameUiController.QuitGame)), 42)
            .At(UiAnchor.Top, new(RowGap, -760), new(RowWidth, 100)));
        card.Children.Add(HudStyle.Label("PauseHint", "ARROWS CHOOSE  ·  ENTER PRESSES  ·  ESC RESUMES", 28, HudStyle.Grey)
            .Prompt("ARROWS CHOOSE  ·  {Confirm} PRESSES  ·  ESC RESUMES", "D-PAD CHOOSES  ·  {Confirm} PRESSES  ·  {Pause} RESUMES").At(UiAnchor.Bottom, new(0, 30), new(900, 44)));

        return new UiNode("PausePanel")
        {
            Anchor = UiAnchor.Stretch, Size = Vector2.Zero, Active = false,
            ObjectRef = o =>
            {
                ui.PausePanel = o;
                ui.QualityButtons = quality;
                ui.ControlButtons = control;
            },
            Back = (ui, nameof(GameUiController.ResumeGame)), FirstFocus = "PauseCard/ResumeButton",
            Children = { HudStyle.FullScreen("Dim", HudStyle.Dim, catches: true), card },
        };
    }

    static UiText Caption(string name, string text, float y) =>
        HudStyle.Label(name, text, 30, HudStyle.Grey).At(UiAnchor.Top, new(0, y), new(600, 40));

    // One of a row of three; the menus tint its face to show the saved choice.
    static UiButton Choice(string name, string label, int column, float y, UiCall click, Action<Image> face)
    {
        var b = HudStyle.Button(name, label, new(RowWidth, RowHeight), HudStyle.ButtonFill, click, 38).At(UiAnchor.Top, new(column * RowGap, y), new(RowWidth, RowHeight));
        b.ImageRef = face;
        return b;
    }

    // One button, two faces: which one shows says whether drift mode is on.
    static UiButton DriftButton(GameUiController ui)
    {
        var b = new UiButton("DriftModeButton")
        {
            Color = HudStyle.ButtonFill, CornerRadius = 50, OnClick = (ui, nameof(GameUiController.DriftModeSwitch)),
        }.At(UiAnchor.Top, new(0, -270), new(480, 100));
        var on = HudStyle.Label("DriftModeOnButton", "DRIFT MODE: ON", 40, HudStyle.Amber);
        on.Active = false;
        on.ObjectRef = o => ui.DriftModeOnButton = o;
        var off = HudStyle.Label("DriftModeOffButton", "DRIFT MODE: OFF", 40, HudStyle.Grey);
        off.ObjectRef = o => ui.DriftModeOffButton = o;
        b.Children.Add(on);
        b.Children.Add(off);
        return b;
    }
}
