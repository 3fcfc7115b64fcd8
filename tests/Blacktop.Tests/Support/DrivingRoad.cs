using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Ui.Menus;

namespace Blacktop.Tests.Support;

/// <summary>
/// The real driving scene on the road after PLAY, 2 s in, with the asks answered, at the reference
/// window size; pointer clicks land where a widget is drawn. The window's requests are put back after.
/// </summary>
public sealed class DrivingRoad : IDisposable
{
    readonly (int, int)? resolution = Screen.Resolution;
    readonly int fps = Screen.TargetFrameRate;

    public DrivingRoad()
    {
        Pointer.Reset();
        Controls.Reset();
        UiScreen.Size = Canvas.ReferenceSize;
        GameScenes.Register();
        // the asks would stand over the road: answered
        SettingsStore.SetInt(SaveKeys.RateCount, GameUiController.AskAnswered);
        SettingsStore.SetInt(SaveKeys.ClickedPromotionAds, GameUiController.AskAnswered);
        Host.LoadScene(GameScenes.Driving);
        Host.Step(0.02f);
        Ui.OpenGame();
        Host.RunFor(2f, 0.02f);
    }

    public GameHost Host { get; } = new();
    public static GameUiController Ui => GameUiController.instance!;
    public VehicleController Car => Ui.DrivenCar!;

    public Vector2 Centre(string path) =>
        UiLayout.ScreenQuad(Host.Scene.Find(path)!.GetComponent<RectTransform>()!, UiScreen.Size).Center;

    public void Click(string path)
    {
        var at = Centre(path);
        Pointer.Update(at, true);
        Host.Step(0.02f);
        Pointer.Update(at, false);
        Host.Step(0.02f);
    }

    public void Dispose()
    {
        Controls.Reset();
        Pointer.Reset();
        Host.Dispose();
        MenuStartTests.Restore(resolution, fps);
    }
}
