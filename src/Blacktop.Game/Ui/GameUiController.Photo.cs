using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Ui;

// Photo mode freezes the game under its own time hold, mutes it as the pause does and hides the
// HUD; the photo lens takes the view. Closing undoes exactly that, so the drive goes on from the
// frame it stopped at.
public sealed partial class GameUiController
{
    public PhotoMode? Photo;

    public bool IsInPhotoMode => Photo is { IsOpen: true };

    /// <summary>The pause menu's PHOTO: leaves the menu for photo mode, which freezes the game behind a free camera.</summary>
    public void PhotoButton()
    {
        if (IsPaused) ResumeGame();
        OpenPhotoMode();
    }

    /// <summary>P while driving, or the pause menu's PHOTO.</summary>
    public void OpenPhotoMode()
    {
        // a house card holds the screen and the clock until it is closed
        if (Photo is null || IsInPhotoMode || IsPlayerInGarage || IsPaused || Time.IsHeld(TimeHolds.AdCard)) return;
        var lens = GameCamera?.GetComponent<Camera>() ?? GameCamera?.GetComponentInChildren<Camera>();
        Time.Hold(TimeHolds.PhotoMode);
        if (!Photo.Open(lens, PlayerCar))
        {
            Time.Release(TimeHolds.PhotoMode);
            return;
        }
        AudioListener.Volume = 0f;
        Vehicle?.Inputs.Push(CarHolds.Photo);
        GameUiPanel?.SetActive(false);
    }

    /// <summary>Esc, P again or the panel's BACK: the game goes on where it stopped.</summary>
    public void ClosePhotoMode()
    {
        if (!IsInPhotoMode) return;
        Photo!.Close();
        Time.Release(TimeHolds.PhotoMode);
        AudioListener.Volume = 1f;
        Vehicle?.Inputs.Pop(CarHolds.Photo.Name);
        GameUiPanel?.SetActive(true);
    }
}
