using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Storage;

namespace Blacktop.Game.Garage;

/// <summary>
/// The garage's economy and car catalogue. It lives in the driving scene too, where the driving
/// assistant reads its tables. Its Awake runs before any Start, so the saved progress is filled and
/// the driven car is known before the driving assistant rates the car.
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

    public int SelectedCarCode;
    public bool isPoliceModeOn;

    public override void Awake()
    {
        SingleInstance<GarageController>.Register(this);
        FirstRunValues.Apply();
        FirstRunValues.RepairPoliceMode();
        SelectedCarCode = SettingsStore.GetInt(SaveKeys.SelectedCar);
    }

    /// <summary>Takes the tables from validated data, as the scene sets them.</summary>
    public void UseCatalogue(CarCatalogue catalogue)
    {
        CarName = catalogue.CarName;
        CarPrice = catalogue.CarPrice;
        CarSpeed = catalogue.CarSpeed;
        CarBrake = catalogue.CarBrake;
        CarHandling = catalogue.CarHandling;
        CarSetupUpgradePrice = catalogue.CarSetupUpgradePrice;
    }
}
