using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Audio;

namespace Blacktop.Game.Ui;

// The way from the road into the garage: the pause menu's GARAGE button and the garage call of the phone.
public sealed partial class GameUiController
{
    /// <summary>The full-screen notice shown while the garage loads.</summary>
    public SceneObject? LoadingPanel;

    /// <summary>Leaves for the garage by loading the scenes again behind the loading panel.</summary>
    public void GarageOpen()
    {
        Time.Release(TimeHolds.Pause);
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
        LoadingPanel?.SetActive(true);
        StartRoutine(LoadBootSceneAfterThisFrame());
        ClickSound();
    }

    // A load asked for now would replace the scene before this frame is drawn: the panel is drawn
    // once first. The boot scene opens the driving scene again, which starts on the garage's menu.
    IEnumerator<Wait> LoadBootSceneAfterThisFrame()
    {
        yield return Wait.Frame;
        if (SceneManager.IsRegistered(GameFirstScene.BootSceneIndex)) SceneManager.LoadScene(GameFirstScene.BootSceneIndex);
        else Log.Warn("the garage cannot open: this build has no boot scene");
    }
}
