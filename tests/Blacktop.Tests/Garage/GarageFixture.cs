using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Garage;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Game.World.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Vehicles;
using Blacktop.Tests.Core;

namespace Blacktop.Tests.Garage;

/// <summary>
/// The player's car as the driving scene equips it (body assembly, assistant, garage) with the
/// real garage canvas, on no ground: enough to open bodies, fit parts and press the garage's buttons.
/// </summary>
public sealed class GarageFixture : IDisposable
{
    readonly CultureScope culture = new();

    public GameHost Host { get; }
    public SceneObject Car { get; private set; } = null!;
    public GarageController Garage { get; private set; } = null!;
    public CarAndUpgrades Parts => Car.GetComponent<CarAndUpgrades>()!;
    public VehicleController Vehicle => Car.GetComponent<VehicleController>()!;
    public GameUiController Ui { get; private set; } = null!;

    /// <param name="seedStore">Writes saved progress over a first run's values before the scene starts.</param>
    /// <param name="catalogue">Tables other than the shipped ones.</param>
    /// <param name="freshStore">Starts on an empty store, as on the very first run.</param>
    /// <param name="storePath">A store file to play on instead of memory.</param>
    public GarageFixture(Action? seedStore = null, Game.Garage.CarCatalogue? catalogue = null, bool freshStore = false, string? storePath = null)
    {
        Host = new GameHost(storePath: storePath);
        if (!freshStore) FirstRunValues.Apply();
        seedStore?.Invoke();
        Host.BuildScene("Driving", s =>
        {
            var start = new SceneObject(s, "Start").Transform;
            Car = new SceneObject(s, "PlayerCar");
            var cam = new SceneObject(s, "Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            Garage = PlayerCarBuilder.Equip(s, Car, cam.AddComponent<Blacktop.Platform.Cameras.FollowCamera>(), [start], null);
            if (catalogue is not null) Garage.UseCatalogue(catalogue);
            Ui = HudBuilder.Build(s, new HudWorld { PlayerCar = Car.Transform, GameCamera = cam, Garage = Garage }, startInGarage: true);
        });
        Host.Step(0.02f);
    }

    /// <summary>Clicks the button at <paramref name="path"/> under the garage canvas, as the mouse would.</summary>
    public void Click(string path)
    {
        var button = Host.Scene.Find("GarageCanvas/" + path)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button at {path}");
        button.Click();
        Host.Step(0.02f);
    }

    public CarInfo Info => Parts.SelectedCarInfo!;

    public static Vector3 Euler(SceneObject o) => Round(o.Transform.LocalEulerAngles);

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X) % 360f, MathF.Round(v.Y) % 360f, MathF.Round(v.Z) % 360f);

    public void Dispose()
    {
        Host.Dispose();
        culture.Dispose();
    }
}
