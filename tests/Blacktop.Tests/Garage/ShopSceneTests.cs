/*
 * Buys parts by clicking through the garage canvas, drives off, then loads the same store in a
 * second host to see what was kept. Click is the one path to a button, Buy chains four clicks for
 * one kind of part, and AssertParts holds the look expected both in the city and after the
 * restart. The two hosts share only the store file, and the first must be disposed before the
 * second opens it. The option numbers passed to Buy and the values in AssertParts have to change
 * together.
 */
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Game.World.Cars;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Core;
using Xunit;

namespace Blacktop.Tests.Garage;

/// <summary>The shop in the real driving scene: parts bought in the garage are on the car in the city, and after a restart.</summary>
public sealed class ShopSceneTests
{
    /// <summary>
    /// Paths start below GarageCanvas. The step after the click lets the scene act on it before the
    /// next path is looked up, and a missing button throws with its path rather than failing later
    /// on a null.
    /// </summary>
    static void Click(GameHost host, string path)
    {
        var button = host.Scene.Find("GarageCanvas/" + path)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button at {path}");
        button.Click();
        host.Step(0.02f);
    }

    /// <summary>
    /// Starts from the open upgrade panel and ends back on it, so purchases can follow one another.
    /// It relies on the naming pattern of the canvas: kind Wheel with option 9 clicks
    /// WheelPanel/WheelCard/WheelOptions/WheelButtons/WheelOption9.
    /// </summary>
    static void Buy(GameHost host, string kind, string opens, int option)
    {
        Click(host, "UpgradePanel/" + opens);
        Click(host, $"{kind}Panel/{kind}Card/{kind}Options/{kind}Buttons/{kind}Option{option}");
        Click(host, $"{kind}Panel/{kind}Card/{kind}Options/{kind}BuyButton");
        Click(host, $"{kind}Panel/{kind}Card/BackButton");
    }

    /// <summary>
    /// Spoiler option 4 is entry 3 of the looks file, whose list counts from zero, while neon
    /// option 2 is found at index 2 of NeonObj. The skin's texture is expected although a paint was
    /// bought too, because the skin was bought last.
    /// </summary>
    static void AssertParts(CarAndUpgrades parts)
    {
        Assert.Same(Assets.LoadTexture("Skins/5"), parts.BodyMaterial.Texture);
        Assert.All(parts.OpenedWheelObject, w => Assert.Same(WheelMeshes.For(9), w!.GetComponent<MeshRenderer>()!.Mesh));
        Assert.Same(CarSpoilers.For(CarLooksFile.LoadDefault().Spoilers[3]), parts.OpenedaSpoilerObject!.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(2, Array.FindIndex(parts.NeonObj, n => n.ActiveSelf));
        Assert.Equal("ROAD-7", parts.PlateText!.Text);
    }

    [Fact]
    public void Parts_bought_in_the_garage_drive_in_the_city_and_are_on_the_car_after_a_restart()
    {
        using var culture = new CultureScope();
        string dir = Directory.CreateTempSubdirectory("blacktop-shop").FullName;
        string store = Path.Combine(dir, "settings.db");
        try
        {
            using (var host = new GameHost(storePath: store))
            {
                FirstRunValues.Apply();
                SettingsStore.SetInt(SaveKeys.TotalCoin, 50000);
                GameScenes.Register();
                host.LoadScene(GameScenes.Driving);
                host.Step(0.02f);
                Click(host, "MainMenuPanel/UpgradeButton");
                Buy(host, "Paint", "PaintButton", 3);
                Buy(host, "Skin", "SkinButton", 5);
                Buy(host, "Wheel", "WheelButton", 9);
                Buy(host, "Spoiler", "SpoilerButton", 4);
                Buy(host, "Neon", "NeonButton", 2);
                Click(host, "UpgradePanel/PlateButton");
                var field = GarageController.instance!.PlateInput!;
                // Setting Value skips the typing, so SetPlateCode is called by hand to keep the
                // plate; it comes out as ROAD-7.
                field.Value = "road-7";
                GarageController.instance.SetPlateCode(field);
                Click(host, "PlatePanel/PlateCard/BackButton");
                Click(host, "UpgradePanel/BackButton");
                // Buying the skin leaves paint 3 stored and only flips PaintOrSkin to 1. Car 0 is
                // the one being fitted out.
                Assert.Equal((3, 1), (SettingsStore.GetInt(SaveKeys.Paint(0)), SettingsStore.GetInt(SaveKeys.PaintOrSkin(0))));

                Click(host, "MainMenuPanel/PlayButton");
                Assert.False(GameUiController.instance!.IsPlayerInGarage);
                var car = DrivingSceneRefs.Of(host.Scene)!.PlayerCar;
                car.GetComponent<VehicleController>()!.Input = new ScriptedDriveInput { Gas = 1f };
                host.RunFor(3f, 0.02f);
                Assert.True(Game.Car.CarAssistant.instance!.Speed > 20f);
                AssertParts(CarAndUpgrades.instance!);
            }
            using (var host = new GameHost(storePath: store))
            {
                // FirstRunValues is not applied here, so what the car wears has to come from the
                // store.
                GameScenes.Register();
                host.LoadScene(GameScenes.Driving);
                host.Step(0.02f);
                GameUiController.instance!.OpenGame();
                host.RunFor(1f, 0.02f);
                AssertParts(CarAndUpgrades.instance!);
                // The coins left must match to the coin, which also shows that the plate cost
                // nothing and that loading did not charge again.
                Assert.Equal(50000 - Spent(), SettingsStore.GetInt(SaveKeys.TotalCoin));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Adds up one purchase of each kind from the looks file, so a price change there needs no
    /// change here.
    /// </summary>
    static int Spent()
    {
        var l = CarLooksFile.LoadDefault();
        return l.PaintPrice + l.SkinPrice + l.WheelPrice + l.SpoilerPrice + l.NeonPrice;
    }
}
