using Blacktop.Game.Ads;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Game.World.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Ads;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Support;

namespace Blacktop.Tests.Ads;

/// <summary>
/// A small registered scene with what the ads reach: the garage's balance and short-balance panel,
/// the HUD with its double-coin button, the ad controller and its cards. Loading it again is a
/// garage visit's reload.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public const int SceneIndex = 40;

    public AdsFixture(Action<AdSdk>? setUp = null)
    {
        Log = new LogCapture();
        Host = new GameHost();
        setUp?.Invoke(Sdk);
        SceneManager.Register(SceneIndex, "Ads test", Build);
        Host.LoadScene(SceneIndex);
    }

    public GameHost Host { get; }
    public LogCapture Log { get; }
    public AdSdk Sdk => AdSdk.Shared;
    public AdControl Ads => AdControl.instance!;
    public AdCard Card => Host.Scene.FindObjectOfType<AdCard>()!;
    public GameUiController Ui => GameUiController.instance!;
    public GarageController Garage => GarageController.instance!;
    public int Coins => SettingsStore.GetInt(SaveKeys.TotalCoin);

    static void Build(Scene scene)
    {
        var garage = new SceneObject(scene, "GarageController").AddComponent<GarageController>();
        garage.UseCatalogue(CarCatalogueFile.LoadDefault());
        garage.NotEnoughCoinPanel = new SceneObject(scene, "NotEnoughCoinPanel");
        HudBuilder.Build(scene, new HudWorld());
        AdsBuilder.Build(scene);
    }

    public void Reload() => Host.LoadScene(SceneIndex);

    public int Lines(string text) => Log.Lines.Count(l => l.Message == text);

    /// <summary>Runs until the SDK has started and both units have loaded.</summary>
    public void UntilLoaded()
    {
        // a freshly loaded scene starts its controller in its first frame
        Host.Step();
        if (!Host.RunUntil(() => Sdk.IsInterstitialReady(Ads.InterstitialAdUnitId) && Sdk.IsRewardedAdReady(Ads.RewardedAdUnitId), 5f))
            throw new InvalidOperationException("the stand-in never loaded both units");
    }

    /// <summary>Holds <paramref name="action"/> for one frame, then lets go for one.</summary>
    public void Tap(InputAction action)
    {
        Controls.BeginFrame();
        Controls.Set(action, 1f, true);
        Host.Step();
        Controls.BeginFrame();
        Controls.Set(action, 0f, false);
        Host.Step();
    }

    public void Dispose()
    {
        Controls.Reset();
        Pointer.Reset();
        Host.Dispose();
        Log.Dispose();
    }
}
