using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

// Pausing holds game time under its own name and mutes everything; the rest of the menus come with
// the settings screen.
public sealed partial class GameUiController
{
    public SceneObject? PausePanel;

    public bool IsPaused => PausePanel is { ActiveSelf: true };

    public void PauseButton()
    {
        Time.Hold(Core.TimeHolds.Pause);
        AudioListener.Volume = 0f;
        Vehicle?.Inputs.Push(CarHolds.Pause);
        GameUiPanel?.SetActive(false);
        PausePanel?.SetActive(true);
        ClickSound();
    }

    public void ResumeGame()
    {
        Time.Release(Core.TimeHolds.Pause);
        AudioListener.Volume = 1f;
        Vehicle?.Inputs.Pop(CarHolds.Pause.Name);
        GameUiPanel?.SetActive(true);
        PausePanel?.SetActive(false);
        if (Vehicle is { } car && BrakeButtonPosition?.SceneObject.GetComponent<RectTransform>() is { } home)
            car.BrakeButtonHome = home.AnchoredPosition;
        ClickSound();
    }

    /// <summary>Cancels the running race from the pause menu; the race sees the flag in its next frame.</summary>
    public void CancelActiveMission()
    {
        CancelMissionButton?.SetActive(false);
        CancelMission = true;
        ResumeGame();
    }
}
