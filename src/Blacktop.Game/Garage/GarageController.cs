using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Garage;

/// <summary>
/// The garage's economy and car catalogue. It lives in the driving scene too, where the driving
/// assistant reads its tables. Scene start runs in one fixed order: the window size and the driven
/// car are settled in Awake (before any Start, so the assistant rates the right car); the
/// assistant's Start finds the car's controller; then this Start has the body assembled and
/// refreshes the garage on it; the menus start last.
/// </summary>
public sealed partial class GarageController : Component
{
    public static GarageController? instance => SingleInstance<GarageController>.Instance;

    public string[] CarName = [];
    public int[] CarPrice = [];
    public float[] CarSpeed = [];
    public float[] CarBrake = [];
    public float[] CarHandling = [];
    public int CarSetupUpgradePrice;

    public Text? CoinText;
    public Text? GarageCarName;
    public Text? CarPriceText;
    public Image? GarageCarSpeed;
    public Image? GarageCarBrake;
    public Image? GarageCarHanling;
    public SceneObject? GarageBuyButton;
    public SceneObject? GarageUseButton;
    public SceneObject? NotEnoughCoinPanel;
    /// <summary>The store panel; the switch into the garage hides it.</summary>
    public SceneObject? ShopPanel;

    public AudioSource? GarageMainAudioSources;
    public AudioClip? ButtonClick;

    public int SelectedCarCode;
    int SelectedCarPrice;
    public bool isPoliceModeOn;

    public override void Awake()
    {
        SingleInstance<GarageController>.Register(this);
        // the native size is taken before any Start can apply a preset that reduces the screen
        QualityRule.CaptureNativeSize();
        FirstRunValues.Apply();
        FirstRunValues.RepairPoliceMode();
        SelectedCarCode = DrivableCode(SettingsStore.GetInt(SaveKeys.SelectedCar));
    }

    public override void Start()
    {
        CarAndUpgrades.instance?.SceneStart();
        CoinControl();
        AllUpgradesChecking();
        GetCarStatsForGarage();
        Schedule(nameof(ResulationSet), 1f);
    }

    /// <summary>Applies the saved quality's resolution, frame rate and renderer costs.</summary>
    public void ResulationSet() => QualityRule.Apply(SettingsStore.GetInt(SaveKeys.Quality));

    /// <summary>Shows the balance in the garage and, as the same string, on the HUD.</summary>
    public void CoinControl()
    {
        string coins = NumberFormats.Coins(SettingsStore.GetInt(SaveKeys.TotalCoin));
        if (CoinText is not null) CoinText.Value = coins;
        if (Ui.GameUiController.instance?.TotalCoinTextInGame is { } hud) hud.Value = CoinText?.Value ?? coins;
    }

    /// <summary>A rewarded video's coins: no sign test; the balance stops at the largest one, as payouts do.</summary>
    public void CoinAdd(int AddedCoin)
    {
        SettingsStore.SetInt(SaveKeys.TotalCoin, Core.Rewards.AddCoins(SettingsStore.GetInt(SaveKeys.TotalCoin), AddedCoin));
        CoinControl();
    }

    /// <summary>Plays the garage's click as a one-shot, so quick clicks overlap instead of cutting each other off.</summary>
    public void ButtonClickSound()
    {
        if (GarageMainAudioSources is { } source && ButtonClick is { } clip) source.PlayOneShot(clip);
    }

    /// <summary>Takes copies of the tables from checked data, as the scene sets them; the shared record stays untouched.</summary>
    public void UseCatalogue(CarCatalogue catalogue)
    {
        CarName = [.. catalogue.CarName];
        CarPrice = [.. catalogue.CarPrice];
        CarSpeed = [.. catalogue.CarSpeed];
        CarBrake = [.. catalogue.CarBrake];
        CarHandling = [.. catalogue.CarHandling];
        CarSetupUpgradePrice = catalogue.CarSetupUpgradePrice;
    }

    bool InCatalogue(int c) => (uint)c < (uint)CarName.Length && c < CarPrice.Length && c < CarSpeed.Length && c < CarBrake.Length && c < CarHandling.Length;

    // A saved code outside the catalogue (and not the police car) would index past the tables: this
    // run drives car 0, and the store keeps what it holds.
    int DrivableCode(int c)
    {
        if (c == SaveKeys.PoliceCarCode || InCatalogue(c) || CarName.Length == 0) return c;
        Log.Warn($"saved car {c} is not in the catalogue; driving car 0");
        return 0;
    }
}
