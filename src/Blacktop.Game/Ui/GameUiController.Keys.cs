using Blacktop.Platform.Input;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

// Keyboard and gamepad reach the HUD's screens through the scene's one focus: the pause menu, the
// big map and its dialogs, the ready and result panels each take the arrows, Confirm and Back
// while they are in front. What is left here is the driving screen's own keys: Back pauses free
// driving, Map opens and closes the big map, Photo opens photo mode (whose panel then takes them all).
public sealed partial class GameUiController
{
    void ReadKeys()
    {
        var focus = UiFocus.For(Scene);
        if (IsInPhotoMode)
        {
            // the photo panel takes the keys; P closes it as Esc does
            focus.Tick();
            if (Controls.Pressed(InputAction.Photo)) ClosePhotoMode();
            return;
        }
        NitroKeys();
        focus.Tick();
        if (Controls.Pressed(InputAction.Photo) && !IsPaused && !IsPlayerInGarage && !Open(MapBigPanel))
        {
            OpenPhotoMode();
            return;
        }
        // Backspace is both Back and rewind: while driving it rewinds and does not pause
        bool back = Controls.Pressed(InputAction.Back) && !Controls.Held(InputAction.Rewind) && !BindingMapper.BackSharesDrivingInput
            || Controls.Pressed(InputAction.Pause);
        if (back && !focus.TookBack && !IsPaused && !IsPlayerInGarage) PauseButton();
        if (Controls.Pressed(InputAction.Map)) ToggleMap();
    }

    static bool Open(Platform.SceneObject? panel) => panel is { ActiveInHierarchy: true };

    void ToggleMap()
    {
        if (IsPaused || IsPlayerInGarage) return;
        MapBigPanelOpenClose(!Open(MapBigPanel));
    }
}
