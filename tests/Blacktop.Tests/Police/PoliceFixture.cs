using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Police;
using Blacktop.Game.World;
using Blacktop.Game.World.Data;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Blacktop.Tests.Core;
using Blacktop.Tests.Physics;

namespace Blacktop.Tests.Police;

/// <summary>
/// The small driving scene with a flat road under it, the shipped police car behind the player's
/// car, a stand-in helicopter and a grading effect. The player's car floats (no gravity) where a
/// test puts it, at the speed a test sets.
/// </summary>
public sealed class PoliceFixture : IDisposable
{
    public DrivingFixture Driving { get; }
    public PoliceCarControl Police { get; private set; } = null!;
    public RigidBody PoliceBody => Police.GetComponent<RigidBody>()!;
    public SceneObject Helicopter { get; private set; } = null!;
    public ColorGrading Grading { get; private set; } = null!;

    /// <param name="extra">More of the scene, built before it starts (the ads, say).</param>
    public PoliceFixture(Action? seedStore = null, Action<Scene>? extra = null)
    {
        Driving = new DrivingFixture(seedStore: seedStore, extra: s =>
        {
            extra?.Invoke(s);
            TestScenes.FlatRoad(s);
            var cam = new SceneObject(s, "Grading");
            Grading = cam.AddComponent<ColorGrading>();
            Grading.Saturation = PoliceCarControl.FullSaturation;
            Helicopter = new SceneObject(s, "Helicopter");
            Helicopter.SetActive(false);
        });
        // a scene built by code wires the way the driving scene's builder does
        var car = Driving.Car;
        Police = PoliceCarBuilder.Build(Driving.Scene, null, car.Transform, GameData.Shipped.Police);
        Police.ColorEffectPolice = Grading;
        Driving.Game.Helicopter = Helicopter;
        Driving.Settle();
    }

    public GameHost Host => Driving.Host;

    /// <summary>Starts a chase <paramref name="sinceLastMission"/> seconds after the last result.</summary>
    public void StartChase(float sinceLastMission = 0f)
    {
        Driving.Game.LastMissionTimer = sinceLastMission;
        Police.PoliceActivating(true);
    }

    /// <summary>The police car's collision with the player's car, with the police car moving at <paramref name="ownSpeed"/> m/s.</summary>
    public void Contact(float ownSpeed)
    {
        PoliceBody.Velocity = new Vector3(0f, 0f, ownSpeed);
        Police.OnCollisionEnter(new Collision { Collider = Driving.Car.GetComponent<Collider>() ?? Driving.Car.AddComponent<BoxCollider>() });
    }

    /// <summary>Steps physics steps (0.02 s frames) until <paramref name="done"/> or <paramref name="limit"/> seconds; returns the time taken.</summary>
    public float RunUntil(Func<bool> done, float limit)
    {
        float t = 0f;
        while (!done() && t < limit)
        {
            Host.Step(0.02f);
            t += 0.02f;
        }
        return t;
    }

    public void Dispose() => Driving.Dispose();
}
