using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Missions;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;
using Blacktop.Tests.Navigation;
using Blacktop.Tests.Ui.Hud;

namespace Blacktop.Tests.Missions;

/// <summary>
/// The mission car as the driving scene builds it, over the real HUD on a flat 600 m square of
/// road, with the phone and a camera grading; the player's car stands at the origin facing +z with
/// a hull to ram with, and its speed is whatever the test sets.
/// </summary>
public sealed class MissionCarFixture : IDisposable
{
    /// <param name="road">The road as an x and z range, the 600 m square by default.</param>
    public MissionCarFixture((float X0, float Z0, float X1, float Z1)? road = null)
    {
        Hud = new HudFixture(
            before: (f, s) =>
            {
                NavTestMeshes.Of(road ?? (-300, -300, 300, 300)).AttachTo(s);
                var hull = f.Car.AddComponent<BoxCollider>();
                hull.Size = new Vector3(1.8f, 1.2f, 4.4f);
                hull.Center = new Vector3(0f, 0.9f, 0f);
                f.Game.ArrowNavigator = NavigationBuilder.Arrow(s, f.Car.Transform);
            },
            after: (f, s) =>
            {
                Phone = new SceneObject(s, "Phone").AddComponent<PhoneControl>();
                Grading = f.GameCamera.AddComponent<ColorGrading>();
                Ai = MissionCarBuilder.Build(s, Grading, [new(200f, 0f, 200f), new(-200f, 0f, 200f), new(200f, 0f, -200f), new(-200f, 0f, -200f)], new Vector3(0f, 0f, 60f));
            });
        // past the world controller's first placement of the car, then back at the origin
        Hud.Host.RunFor(0.6f, 0.02f);
        Hud.Pose(0f, 0f, 0f, y: 0f);
        Hud.Car.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        Hud.Host.Step(0.02f);
        // the test sets the speed; the switched-off controller would read 0 into it each step
        CarAssistant.instance!.VehicleController = null;
    }

    public HudFixture Hud { get; }
    public AiPlayerControl Ai { get; private set; } = null!;
    public PhoneControl Phone { get; private set; } = null!;
    public ColorGrading Grading { get; private set; } = null!;
    public GameHost Host => Hud.Host;

    public float PlayerSpeed { set => CarAssistant.instance!.Speed = value; }

    /// <summary>Puts the AI car at <paramref name="at"/>, standing still there.</summary>
    public void PlaceAi(Vector3 at)
    {
        Ai.Transform.Position = at;
        Ai.Agent!.Warp(at);
        Ai.Agent.IsStopped = true;
    }

    public void Run(float seconds) => Host.RunFor(seconds, 0.02f);

    public void Dispose() => Hud.Dispose();
}
