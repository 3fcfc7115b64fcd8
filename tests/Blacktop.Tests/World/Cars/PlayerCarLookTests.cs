/*
 * Checks how the player's car in the driving scene takes on the look of the selected car. `Drive`
 * saves a selection, builds the scene and runs one step; the tests then inspect the body and wheel
 * models, or switch cars through `CarAndUpgrades.OpenSelectedCar`. `PlayerCarLook.OpenedCode`
 * tells which body is shown, and this can differ from the selected number when that number has no
 * model.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Garage;
using Blacktop.Game.World;
using Blacktop.Game.World.Cars;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Storage;
using Blacktop.Platform.Vehicles;
using Xunit;

namespace Blacktop.Tests.World.Cars;

public sealed class PlayerCarLookTests
{
    /// <summary>
    /// The host is handed over running, so each caller must dispose it. A null selection saves
    /// nothing, which is how the default of car 0 is reached.
    /// </summary>
    static (GameHost Host, SceneObject Car) Drive(int? selected)
    {
        var host = new GameHost();
        if (selected is int code)
        {
            FirstRunValues.Apply();
            // Written after the first-run values, so that those cannot replace it, and before the
            // scene is built.
            SettingsStore.SetInt(SaveKeys.SelectedCar, code);
        }
        host.BuildScene(SceneNames.Driving, DrivingSceneBuilder.Build);
        host.Step();
        return (host, DrivingSceneRefs.Of(host.Scene)!.PlayerCar);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(5, 5)]
    [InlineData(14, 14)]
    public void The_driven_car_wears_the_selected_cars_body_on_its_own_wheels(int? selected, int shown)
    {
        var (host, car) = Drive(selected);
        using var hostScope = host;
        var look = car.GetComponent<PlayerCarLook>()!;
        Assert.Equal(shown, look.OpenedCode);
        var body = car.GetComponentInChildren<CarBody>();
        Assert.NotNull(body);
        Assert.Equal(shown, body.Code);
        Assert.Same(car.GetComponent<CarAndUpgrades>()!.BodyParent, body.Transform.Parent);
        // The placeholder is switched off but stays in the tree, so `Find` still returns it.
        Assert.False(car.Transform.Find(PlayerCarLook.PlaceholderName)!.SceneObject.ActiveSelf);

        // only the drawing changed: the hull is the builder's, and each model rides its wheel collider
        var hull = car.GetComponent<BoxCollider>()!;
        Assert.Equal(PlayerCarBuilder.HullSize, hull.Size);
        var vehicle = car.GetComponent<VehicleController>()!;
        Assert.Equal(4, vehicle.WheelModels.Length);
        for (int i = 0; i < 4; i++)
        {
            var w = vehicle.Wheels[i];
            // The controller and the wheel each hold a reference to the model, and the two must
            // agree.
            Assert.Same(vehicle.WheelModels[i], w.Model);
            w.GetWorldPose(out var p, out _);
            // One millimetre of slack between the collider's pose and the model's position.
            Assert.True(Vector3.Distance(p, w.Model!.Position) < 1e-3f, $"wheel {i} model is off its collider");
            Assert.Equal(body.Shape!.WheelRadius, w.ModelRadius);
            // The visible mesh sits two levels below the wheel model.
            Assert.NotNull(w.Model.GetChild(0).GetChild(0).SceneObject.GetComponent<Blacktop.Platform.Rendering.MeshRenderer>());
        }
    }

    [Fact]
    public void Opening_another_car_replaces_the_body_only_and_an_unknown_code_opens_car_0()
    {
        var (host, car) = Drive(null);
        using var hostScope = host;
        var look = car.GetComponent<PlayerCarLook>()!;
        var parts = car.GetComponent<CarAndUpgrades>()!;
        parts.OpenSelectedCar(CarBodyCatalog.PoliceCode);
        // Bodies are counted only after a step, so the old one has until then to disappear.
        host.Step();
        var bodies = new List<CarBody>();
        car.GetComponentsInChildren(bodies);
        Assert.Single(bodies);
        Assert.Equal(CarBodyCatalog.PoliceCode, bodies[0].Code);
        var vehicle = car.GetComponent<VehicleController>()!;
        // Counts direct children by name. Opening a car that added wheels without clearing the old
        // ones would give 8.
        int wheelModels = 0;
        for (int i = 0; i < car.Transform.ChildCount; i++)
            if (car.Transform.GetChild(i).SceneObject.Name.StartsWith("Wheel Model", StringComparison.Ordinal)) wheelModels++;
        Assert.Equal(4, wheelModels);

        using var log = new Support.LogCapture();
        parts.OpenSelectedCar(77);
        host.Step();
        // The look falls back to car 0, but the selected number stays 77, so the two must not be
        // treated as the same value.
        Assert.Equal(0, look.OpenedCode);
        Assert.Equal(77, parts.SelectedCarNo);
        Assert.Same(vehicle.WheelModels[0], vehicle.Wheels[0].Model);
        Assert.Single(log.Lines, l => l.Message.Contains("Cars/77"));
    }
}
