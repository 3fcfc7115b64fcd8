using System.Numerics;
using Blacktop.Game.Car;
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

/// <summary>The garage in the real driving scene: its scene start, and a visit from the road and back.</summary>
public sealed class GarageSceneTests
{
    static void Click(GameHost host, string path)
    {
        var button = host.Scene.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button at {path}");
        button.Click();
        host.Step(0.02f);
    }

    static int BodyCode() => CarAndUpgrades.instance!.CarBodyObj!.GetComponent<CarBody>()!.Code;

    [Fact]
    public void Scene_start_settles_the_car_then_the_assistant_rates_it_then_the_body_is_built_then_the_garage_shows_it()
    {
        using var culture = new CultureScope();
        using var host = new GameHost();
        FirstRunValues.Apply();
        // a game left during a cop mission, in car 3 with a skin, a spoiler and a speed upgrade
        SettingsStore.SetInt(SaveKeys.SelectedCar, 1000);
        SettingsStore.SetInt(SaveKeys.LastSelectedCarBeforePoliceMode, 3);
        SettingsStore.SetInt(SaveKeys.PaintOrSkin(3), 1);
        SettingsStore.SetInt(SaveKeys.Skin(3), 2);
        SettingsStore.SetInt(SaveKeys.Wheel(3), 5);
        SettingsStore.SetInt(SaveKeys.Spoiler(3), 2);
        SettingsStore.SetInt(SaveKeys.CarSpeedLevel(3), 2);
        GameScenes.Register();
        host.LoadScene(GameScenes.Driving);
        host.Step(0.02f);

        var garage = GarageController.instance!;
        var parts = CarAndUpgrades.instance!;
        // garage steps 1-3 came first: the police car was handed back before anyone read the car
        Assert.Equal((3, 3), (SettingsStore.GetInt(SaveKeys.SelectedCar), garage.SelectedCarCode));
        // the assistant rated car 3 with its upgrade, and had found the controller the rims go on
        Assert.Equal(garage.CarSpeed[3] + 0.08f, CarAssistant.instance!.Ratings.Speed, 5);
        Assert.Equal(3, BodyCode());
        Assert.All(parts.OpenedWheelObject, w => Assert.Same(WheelMeshes.For(5), w!.GetComponent<MeshRenderer>()!.Mesh));
        Assert.Same(Assets.LoadTexture("Skins/2"), parts.BodyMaterial.Texture);
        Assert.NotNull(parts.OpenedaSpoilerObject);
        // then the garage's later steps, on that body: the panel, the balance, the plate on its tail
        Assert.Equal(garage.CarName[3], garage.GarageCarName!.Value);
        Assert.Equal("4,400", garage.CoinText!.Value);
        Assert.True(Vector3.Distance(parts.SelectedCarInfo!.PlatePosition!.Position, parts.PlateObj!.Transform.Position) < 1e-3f);
        // and the menus last: the scene opens on the garage's main menu with the HUD's coins in step
        var ui = GameUiController.instance!;
        Assert.True(ui.IsPlayerInGarage);
        Assert.True(garage.MainMenuPanel!.ActiveInHierarchy);
        Assert.Equal("4,400", ui.TotalCoinTextInGame!.Value);
        Assert.Equal(ui.MenuCamera!.GetComponent<Camera>(), Camera.Main);
        // the neon sits on the turntable from the first frame, though the scene never passed OpenGarage
        Assert.Equal(GameUiController.NeonGarageHeight, parts.NeonParent!.LocalPosition.Y);
        // the showroom stands round the car while the garage is open, traffic kept out of it, and goes with PLAY
        var room = host.Scene.Find("Showroom/Room")!;
        Assert.True(room.ActiveSelf);
        var traffic = Blacktop.Game.Traffic.TrafficControl.instance!;
        Assert.True(traffic.IsKeptOut(parts.Transform.Position));
        ui.OpenGame();
        host.Step(0.02f);
        Assert.False(room.ActiveSelf);
        Assert.False(traffic.IsKeptOut(parts.Transform.Position));
        Assert.Equal(GameUiController.NeonGameHeight, parts.NeonParent.LocalPosition.Y);
    }

    [Fact]
    public void From_the_road_the_garage_sells_car_1_which_drives_in_the_city_and_is_still_there_after_a_restart()
    {
        using var culture = new CultureScope();
        string dir = Directory.CreateTempSubdirectory("blacktop-garage").FullName;
        string store = Path.Combine(dir, "settings.db");
        try
        {
            using (var host = new GameHost(storePath: store))
            {
                FirstRunValues.Apply();
                SettingsStore.SetInt(SaveKeys.TotalCoin, 20000);
                SettingsStore.SetString(SaveKeys.Plate, "BLACK 1");
                GameScenes.Register();
                host.LoadScene(GameScenes.Driving);
                host.Step(0.02f);
                Click(host, "GarageCanvas/MainMenuPanel/PlayButton");
                var ui = GameUiController.instance!;
                Assert.False(ui.IsPlayerInGarage);

                ui.GarageButton!.GetComponent<Button>()!.Click();
                host.Step(0.02f);
                Assert.True(ui.IsPlayerInGarage);
                Click(host, "GarageCanvas/MainMenuPanel/CarsButton");
                Click(host, "GarageCanvas/GaragePanel/RightArrow");
                Click(host, "GarageCanvas/GaragePanel/GarageCard/GarageBuyButton");
                Click(host, "GarageCanvas/GaragePanel/GarageCard/GarageUseButton");
                Click(host, "GarageCanvas/GaragePanel/GarageCard/BackButton");
                Assert.Equal((1, 11000), (SettingsStore.GetInt(SaveKeys.SelectedCar), SettingsStore.GetInt(SaveKeys.TotalCoin)));
                Click(host, "GarageCanvas/MainMenuPanel/PlayButton");

                var car = DrivingSceneRefs.Of(host.Scene)!.PlayerCar;
                var vehicle = car.GetComponent<VehicleController>()!;
                Assert.Equal(1, BodyCode());
                // car 1's ratings drive, not car 0's that the scene started with
                Assert.Equal(GarageController.instance!.CarSpeed[1], CarAssistant.instance!.Ratings.Speed, 5);
                var from = car.Transform.Position;
                vehicle.Input = new ScriptedDriveInput { Gas = 1f };
                host.RunFor(4f, 0.02f);
                Assert.True(CarAssistant.instance.Speed > 25f, $"at {CarAssistant.instance.Speed:0} km/h");
                Assert.True(Vector3.Distance(from, car.Transform.Position) > 10f);
            }
            using (var host = new GameHost(storePath: store))
            {
                GameScenes.Register();
                host.LoadScene(GameScenes.Driving);
                host.Step(0.02f);
                var parts = CarAndUpgrades.instance!;
                Assert.Equal(1, BodyCode());
                Assert.Same(WheelMeshes.For(FirstRunValues.WheelOf(1)), parts.OpenedWheelObject[0]!.GetComponent<MeshRenderer>()!.Mesh);
                Assert.Equal("BLACK 1", parts.PlateText!.Text);
                Assert.Equal("Corsa Ray", GarageController.instance!.GarageCarName!.Value);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
