using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Garage;

/// <summary>
/// The garage's economy and car catalogue. It lives in the driving scene too, where the driving
/// assistant reads its tables. The first-run values, the police-mode repair and the driven car are
/// settled in Awake, which runs before any Start, so the driving assistant rates the right car.
/// </summary>
public sealed class GarageController : Component
{
    public static GarageController? instance => SingleInstance<GarageController>.Instance;

    public string[] CarName = [];
    public int[] CarPrice = [];
    public float[] CarSpeed = [];
    public float[] CarBrake = [];
    public float[] CarHandling = [];
    public int CarSetupUpgradePrice;

    /// <summary>The garage's coin balance (scene-set).</summary>
    public Text? CoinText;

    public SceneObject? NotEnoughCoinPanel;
    /// <summary>The store panel; the switch into the garage hides it.</summary>
    public SceneObject? ShopPanel;

    public int SelectedCarCode;
    public bool isPoliceModeOn;

    public override void Awake()
    {
        SingleInstance<GarageController>.Register(this);
        FirstRunValues.Apply();
        FirstRunValues.RepairPoliceMode();
        SelectedCarCode = SettingsStore.GetInt(SaveKeys.SelectedCar);
    }

    // the HUD registers in its own Awake, so the balance is shown once every object is awake
    public override void Start() => CoinControl();

    /// <summary>Shows the balance in the garage and, as the same string, on the HUD.</summary>
    public void CoinControl()
    {
        string coins = NumberFormats.Coins(SettingsStore.GetInt(SaveKeys.TotalCoin));
        if (CoinText is not null) CoinText.Value = coins;
        if (GameUiController.instance?.TotalCoinTextInGame is { } hud) hud.Value = CoinText?.Value ?? coins;
    }

    /// <summary>A rewarded video's coins: no bound, no sign test.</summary>
    public void CoinAdd(int AddedCoin)
    {
        SettingsStore.SetInt(SaveKeys.TotalCoin, SettingsStore.GetInt(SaveKeys.TotalCoin) + AddedCoin);
        CoinControl();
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
}
