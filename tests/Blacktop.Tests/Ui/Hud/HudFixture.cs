using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Game.Ui;
using Blacktop.Game.World.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Input;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Tests.Ui.Hud;

/// <summary>
/// The real HUD over a bare car: the car carries its vehicle controller (switched off, so tests set
/// its values), driving assistant and world controller; two race targets and a garage point stand
/// on the map. <paramref name="before"/> and <paramref name="after"/> add objects around the HUD.
/// </summary>
public sealed class HudFixture : IDisposable
{
    readonly List<string> failures = new();

    /// <param name="racesAt">Where the race targets stand; two far apart by default.</param>
    public HudFixture(Action<HudFixture, Scene>? before = null, Action<HudFixture, Scene>? after = null, Vector3[]? racesAt = null)
    {
        Host = new GameHost();
        Pointer.Reset();
        Controls.Reset();
        AudioListener.Volume = 1f;
        UiScreen.Size = Canvas.ReferenceSize;
        Scene.EntryPointFailed += OnFailure;
        Scene = Host.BuildScene("Driving", s =>
        {
            Car = new SceneObject(s, "PlayerCar") { Tag = "Player" };
            Car.AddComponent<RigidBody>().UseGravity = false;
            Vehicle = Car.AddComponent<VehicleController>();
            Vehicle.Enabled = false;
            Car.AddComponent<CarAssistant>();
            Game = Car.AddComponent<GameControl>();
            RacePointParent = new SceneObject(s, "RacePoints");
            Game.RacePointParent = RacePointParent;
            GameCamera = new SceneObject(s, "DrivingCamera");
            Garage = Place(s, "GaragePoint", new Vector3(-420f, 0f, -80f));
            racesAt ??= [new Vector3(2.76f, 0f, 279f), new Vector3(-300f, 0f, 400f)];
            Races = racesAt.Select((p, i) => Place(s, "Race" + i, p)).ToArray();
            before?.Invoke(this, s);
            Ui = HudBuilder.Build(s, new HudWorld
            {
                PlayerCar = Car.Transform, GameCamera = GameCamera, GaragePoint = Garage, RaceTargets = Races,
            });
            after?.Invoke(this, s);
        });
    }

    public GameHost Host { get; }
    public Scene Scene { get; }
    public GameUiController Ui { get; private set; } = null!;
    public SceneObject Car { get; private set; } = null!;
    public VehicleController Vehicle { get; private set; } = null!;
    public GameControl Game { get; private set; } = null!;
    public SceneObject RacePointParent { get; private set; } = null!;
    public SceneObject GameCamera { get; private set; } = null!;
    public Transform Garage { get; private set; } = null!;
    public Transform[] Races { get; private set; } = [];

    /// <summary>A race point that counts the HUD's calls, made the current one by the caller.</summary>
    public FakeRacePoint AddRacePoint() => new SceneObject(Scene, "RacePoint").AddComponent<FakeRacePoint>();

    static Transform Place(Scene s, string name, Vector3 at)
    {
        var t = new SceneObject(s, name).Transform;
        t.Position = at;
        return t;
    }

    void OnFailure(Component c, string entry, Exception e) => failures.Add($"{c}.{entry}: {e.Message}");

    /// <summary>Puts the car at world (x, y, z) facing <paramref name="yaw"/> degrees.</summary>
    public void Pose(float x, float z, float yaw, float y = 0.5f) =>
        Car.Transform.SetPositionAndRotation(new Vector3(x, y, z), Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f));

    /// <summary>The window pixel (y down) at the middle of a widget as laid out now.</summary>
    public Vector2 ScreenCentre(SceneObject widget) => UiLayout.ScreenQuad(widget.GetComponent<RectTransform>()!, UiScreen.Size).Center;

    public SceneObject Widget(string path) => Scene.Find(path) ?? throw new Xunit.Sdk.XunitException($"no widget at {path}");

    /// <summary>Presses at a window pixel and holds for one frame.</summary>
    public void Press(Vector2 at)
    {
        Pointer.Position = at;
        Pointer.IsDown = true;
        Pointer.PressedThisFrame = true;
        Host.Step();
        Pointer.PressedThisFrame = false;
    }

    public void Release()
    {
        Pointer.IsDown = false;
        Pointer.ReleasedThisFrame = true;
        Host.Step();
        Pointer.ReleasedThisFrame = false;
    }

    public void Click(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>Holds an action for one frame, then lets go the next.</summary>
    public void Tap(InputAction action)
    {
        Controls.BeginFrame();
        Controls.Set(action, 1f, true);
        Host.Step();
        Controls.BeginFrame();
        Controls.Set(action, 0f, false);
        Host.Step();
    }

    public int Clicks => Ui.GameMainAudioSources!.PlayCount;

    public void AssertNoFailures()
    {
        if (failures.Count > 0) throw new Xunit.Sdk.XunitException(string.Join("\n", failures));
    }

    public void Dispose()
    {
        Scene.EntryPointFailed -= OnFailure;
        Pointer.Reset();
        Controls.Reset();
        AudioListener.Volume = 1f;
        Host.Dispose();
    }
}
