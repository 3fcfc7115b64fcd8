using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

// Pausing holds game time under its own name and mutes everything; the menu shows the saved
// quality and control choices as its tinted buttons.
public sealed partial class GameUiController
{
    public SceneObject? PausePanel;

    public bool IsPaused => PausePanel is { ActiveSelf: true };

    public void PauseButton()
    {
        Time.Hold(TimeHolds.Pause);
        AudioListener.Volume = 0f;
        Vehicle?.Inputs.Push(CarHolds.Pause);
        GameUiPanel?.SetActive(false);
        PausePanel?.SetActive(true);
        Tint(QualityButtons, SettingsStore.GetInt(SaveKeys.Quality));
        Tint(ControlButtons, SettingsStore.GetInt(SaveKeys.Control));
        DriftModeFaces();
        ShowRestartRace();
        ClickSound();
    }

    public void ResumeGame()
    {
        Time.Release(TimeHolds.Pause);
        AudioListener.Volume = 1f;
        Vehicle?.Inputs.Pop(CarHolds.Pause.Name);
        GameUiPanel?.SetActive(true);
        PausePanel?.SetActive(false);
        BrakeButtonHome();
        ClickSound();
    }

    /// <summary>Cancels the running race from the pause menu; the race sees the flag in its next frame.</summary>
    public void CancelActiveMission()
    {
        CancelMissionButton?.SetActive(false);
        CancelMission = true;
        ResumeGame();
    }

    /// <summary>The pause menu's QUIT: the window closes at the end of the frame, as when the player closes it.</summary>
    public void QuitGame()
    {
        ClickSound();
        AppLifetime.RequestQuit();
    }

    /// <summary>Tells the car's on-screen controls where the brake button rests.</summary>
    void BrakeButtonHome()
    {
        if (DrivenCar is { } car && BrakeButtonPosition?.SceneObject.GetComponent<RectTransform>() is { } home)
            car.BrakeButtonHome = home.AnchoredPosition;
    }
}
