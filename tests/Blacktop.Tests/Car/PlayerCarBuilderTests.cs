using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Ui;
using Xunit;

namespace Blacktop.Tests.Car;

public sealed class PlayerCarBuilderTests
{
    static SceneObject BuildScene(GameHost host)
    {
        SceneObject car = null!;
        host.BuildScene("Driving", s =>
        {
            var ui = new SceneObject(s, "Hud").AddComponent<GameUiController>();
            ui.FlashEffect = new SceneObject(s, "Flash").AddComponent<CanvasGroup>();
            var start = new SceneObject(s, "Start").Transform;
            start.Position = new Vector3(3f, 0.5f, 7f);
            start.EulerAngles = new Vector3(0f, 45f, 0f);
            ui.MiniMapGarageObj = new SceneObject(s, "Arrow").Transform;
            var garage = new SceneObject(s, "GaragePoint").Transform;
            car = new SceneObject(s, "PlayerCar");
            car.Transform.SetPositionAndRotation(start.Position, start.Rotation);
            var cam = new SceneObject(s, "Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Blacktop.Platform.Rendering.Camera>();
            PlayerCarBuilder.Equip(s, car, cam.AddComponent<Blacktop.Platform.Cameras.FollowCamera>(), [start], garage, ui);
            PlaceholderTrafficBuilder.Build(s, [(new Vector3(0f, 0f, 40f), 0f), (new Vector3(4f, 0f, 80f), 180f)]);
        });
        return car;
    }

    [Fact]
    public void The_equipped_car_starts_rated_placed_and_followed_by_its_camera()
    {
        using var host = new GameHost();
        var car = BuildScene(host);
        host.RunFor(3f, 0.02f);

        Assert.Equal("Player", car.Tag);
        Assert.Same(CarAssistant.instance, car.GetComponent<CarAssistant>());
        Assert.Same(GameControl.instance, car.GetComponent<GameControl>());
        Assert.Equal(4400, SettingsStore.GetInt(SaveKeys.TotalCoin));
        Assert.Equal(244f, CarAssistant.instance!.VehicleController!.MaxSpeed, 0.01f);
        // no ground here: the car falls straight down from where it was set down
        Assert.Equal(3f, car.Transform.Position.X, 0.01f);
        Assert.Equal(7f, car.Transform.Position.Z, 0.01f);
        Assert.Equal(30f, CarAssistant.instance.CamVirt!.FieldOfView, 0.01f);
        Assert.NotNull(Blacktop.Platform.Rendering.Camera.Main);
        Assert.Same(CarAssistant.instance, PlayerSpeed.Source);
        Assert.Same(car.Transform, GameUiController.instance!.PlayerCar);
        Assert.Equal(0f, GameUiController.instance.FlashEffect!.Alpha, 0.02f);
    }

    [Fact]
    public void The_parked_cars_carry_a_traffic_root_and_a_near_miss_zone()
    {
        using var host = new GameHost();
        BuildScene(host);
        var parked = host.Scene.Find("ParkedCars")!.Transform;
        Assert.Equal(2, parked.ChildCount);
        for (int i = 0; i < parked.ChildCount; i++)
        {
            var c = parked.GetChild(i);
            Assert.Equal("TrafficCar", c.SceneObject.Tag);
            Assert.False(c.SceneObject.GetComponent<Blacktop.Platform.Physics.BoxCollider>()!.IsTrigger);
            var zone = c.Find("ComboTrigger")!;
            Assert.Equal("ComboTrigger", zone.SceneObject.Tag);
            Assert.True(zone.SceneObject.GetComponent<Blacktop.Platform.Physics.BoxCollider>()!.IsTrigger);
        }
    }

    // what the window's device poller does at the start of each frame
    static void Frame(GameHost host, bool driftKeyHeld)
    {
        Controls.BeginFrame();
        Controls.Set(InputAction.DriftMode, driftKeyHeld ? 1f : 0f, driftKeyHeld);
        host.Step(0.02f);
    }

    [Fact]
    public void The_drift_key_flips_the_mode_and_retunes_the_car()
    {
        using var host = new GameHost();
        BuildScene(host);
        host.Step(0.02f);
        var a = CarAssistant.instance!;
        try
        {
            Frame(host, true);
            Assert.True(a.DriftMode);
            Assert.False(a.VehicleController!.TcsEnabled);
            Frame(host, true); // held, not pressed again
            Assert.True(a.DriftMode);

            Frame(host, false);
            Frame(host, true);
            Assert.False(a.DriftMode);
            Assert.True(a.VehicleController.TcsEnabled);
        }
        finally
        {
            Controls.Reset();
        }
    }
}
