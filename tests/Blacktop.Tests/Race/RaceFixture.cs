using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Race;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Core;

namespace Blacktop.Tests.Race;

/// <summary>
/// One race point in the small driving scene: a container with one holder, the point with its
/// marker and trigger volume at the origin, and a straight route of checkpoints 50 m apart ahead
/// of it. The car carries a hull, so the real trigger pass reports the point and the gates.
/// </summary>
public sealed class RaceFixture : IDisposable
{
    public DrivingFixture F { get; }
    public RacePoint Point { get; private set; } = null!;
    public SceneObject Container { get; private set; } = null!;
    public SceneObject Holder { get; private set; } = null!;
    public SceneObject[] Gates { get; private set; } = [];
    public SceneObject Arrow { get; private set; } = null!;
    public SceneObject Helicopter { get; private set; } = null!;
    public SceneObject Badge { get; private set; } = null!;

    /// <summary>Far from the fixture's start pose and spawn points, so nothing pairs with the point by chance.</summary>
    public static readonly Vector3 Site = new(1000f, 0f, 0f);

    public RaceFixture(Mode mode, float target, int reward = 1000, int checkpoints = 5, int raceId = 7, Action? seedStore = null)
    {
        F = new DrivingFixture(seedStore: seedStore, extra: s => Build(s, mode, target, reward, checkpoints, raceId));
        WireCar(F.Scene);
        F.Settle();
    }

    public int Coins => SettingsStore.GetInt(SaveKeys.TotalCoin);

    // The car exists once the small scene is built; its hull and the race's shared objects go on then.
    void WireCar(Scene s)
    {
        var hull = F.Car.AddComponent<BoxCollider>();
        hull.Size = new Vector3(1.8f, 1.2f, 4.3f);
        Arrow = new SceneObject(s, "Arrow", F.Car.Transform);
        Arrow.SetActive(false);
        Helicopter = new SceneObject(s, "Helicopter");
        Helicopter.SetActive(false);
        F.Game.ArrowNavigator = Arrow.Transform;
        F.Game.Helicopter = Helicopter;
        F.Game.RacePointParent = Container;
    }

    void Build(Scene s, Mode mode, float target, int reward, int checkpoints, int raceId)
    {
        Container = new SceneObject(s, "RacePoints");
        Holder = new SceneObject(s, "RaceHolder", Container.Transform);
        Holder.Transform.Position = Site;
        var o = new SceneObject(s, "RacePoint", Holder.Transform) { Tag = Tags.RacePoint };
        new SceneObject(s, "Marker", o.Transform);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(12f, 4f, 12f);
        box.Center = new Vector3(0f, 2f, 0f);
        var route = new SceneObject(s, "CheckPoints", Holder.Transform);
        Gates = new SceneObject[checkpoints];
        for (int i = 0; i < checkpoints; i++)
        {
            var g = new SceneObject(s, "CheckPoint " + i, route.Transform) { Tag = Tags.CheckPoint };
            g.Transform.Position = Site + new Vector3(0f, 0f, 50f + 50f * i);
            var gb = g.AddComponent<BoxCollider>();
            gb.IsTrigger = true;
            gb.Size = new Vector3(18f, 6f, 3f);
            gb.Center = new Vector3(0f, 3f, 0f);
            gb.Enabled = false;
            Gates[i] = g;
        }
        route.SetActive(false);
        Badge = new SceneObject(s, "NewBadge");
        Badge.SetActive(false);
        Point = o.AddComponent<RacePoint>();
        Point.RacePointMode = mode;
        Point.TargetValue = target;
        Point.Reward = reward;
        Point.RaceId = raceId;
        Point.CheckPoints = mode == Mode.Radar ? [] : Gates;
        Point.MapIconIsNew = Badge;
    }

    /// <summary>Moves the car as a kinematic move does, facing +z.</summary>
    public void PutCar(Vector3 at)
    {
        F.Body.IsKinematic = true;
        F.Car.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        F.Body.IsKinematic = false;
    }

    public void PutCarInPoint() => PutCar(Site + new Vector3(0f, 0.6f, 0f));

    public void PutCarAway() => PutCar(Site + new Vector3(-200f, 0.6f, 0f));

    /// <summary>Accepts, starts and counts down: the first frame of the running race has run.</summary>
    public void StartRunning()
    {
        Point.PrepareToRace();
        F.Host.Step(0.02f);
        Point.RaceStart();
        F.Host.RunUntil(() => F.Ui.RaceInfoPanel!.ActiveSelf, 5f, 0.02f);
    }

    /// <summary>The gate the race waits for, entered as the car's trigger reports it.</summary>
    public void PassGate() => F.Enter(Gates[Math.Min(Point.NextGate, Gates.Length - 1)]);

    public void PassAllGates()
    {
        while (!Point.Finished) PassGate();
    }

    public void Dispose() => F.Dispose();
}
