using Blacktop.Platform.Input;

namespace Blacktop.Game.Ui;

// Keyboard and gamepad reach the HUD: Confirm presses the main button of the panel in front,
// (once its countdown lets it be pressed), Back backs out of the top dialog (or pauses free driving), Map opens and closes the big map.
public sealed partial class GameUiController
{
    void ReadKeys()
    {
        NitroKeys();
        if (Controls.Pressed(InputAction.Confirm)) Confirm();
        if (Controls.Pressed(InputAction.Back) || Controls.Pressed(InputAction.Pause)) Back();
        if (Controls.Pressed(InputAction.Map)) ToggleMap();
    }

    static bool Open(Platform.SceneObject? panel) => panel is { ActiveInHierarchy: true };

    void Confirm()
    {
        if (IsPaused) ResumeGame();
        else if (Open(MapNavigatorOkPanel)) NavigatorOpenOk(true);
        else if (Open(FinalPanel)) { if (ContinueCountdownSlider is not { RaycastTarget: true }) RaceFinishContinueButton(); }
        else if (Open(RaceReadyPanel)) RaceReadyButton();
    }

    void Back()
    {
        if (IsPaused) ResumeGame();
        else if (Open(MapNavigatorOkPanel)) NavigatorOpenOk(false);
        else if (Open(MapNavigationFailedPanel)) CloseMapNavigationFailedPanel();
        else if (Open(MapBigPanel)) MapBigPanelOpenClose(false);
        else if (!IsPlayerInGarage) PauseButton();
    }

    void ToggleMap()
    {
        if (IsPaused || IsPlayerInGarage) return;
        MapBigPanelOpenClose(!Open(MapBigPanel));
    }
}
