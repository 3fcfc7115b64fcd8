using Blacktop.Game.Core;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Ui;

// What the menus restore when the scene starts. The garage has captured the window's size in its
// Awake, before any start, so the quality preset has the size to work from.
public sealed partial class GameUiController
{
    public override void Start()
    {
        BindingPrefs.Load();
        NeonAtOpenScreenHeight();
        PlayerSettings.Load();
        switch (SettingsStore.GetInt(SaveKeys.Quality))
        {
            case 0: LowQuality(); break;
            case 1: MediumQuality(); break;
            case 2: HighQuality(); break;
        }
        switch (SettingsStore.GetInt(SaveKeys.Control))
        {
            case 0: ButtonsControl(); break;
            case 1: WheelControl(); break;
            case 2: GyroControl(); break;
        }
        HudTexts.RefreshCoinsAndLevel();
        // the car drives from the on-screen controls, laid over the keys and the pad
        ControllerPanel?.GetComponent<TouchPedals>()?.TakeOnScreenLayer();
        RateUsCheck();
        PromotionAdsCheck();
        BrakeButtonHome();
    }
}
