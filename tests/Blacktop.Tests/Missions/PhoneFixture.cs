/*
 * Builds the world the phone tests run in and keeps handles to the objects they inspect. The
 * driving fixture comes first and calls back to create the race points while its scene is being
 * made. The phone, AI car, arrow and helicopter are then added to that scene and linked to the
 * game and UI controllers, and the fixture is settled last. Tests then answer calls or move the
 * car through the helpers and read the results from the exposed objects. Disposing it disposes the
 * driving fixture underneath.
 */
using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Missions;
using Blacktop.Game.Race;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Storage;
using Blacktop.Tests.Core;

namespace Blacktop.Tests.Missions;

/// <summary>
/// The phone in the small driving scene: its controller and panel on the real HUD, the AI car's
/// object, and a container of race holders whose points are given as (mode, checkpoints) pairs,
/// 100 m apart along +x from <see cref="Site"/>.
/// </summary>
public sealed class PhoneFixture : IDisposable
{
    public DrivingFixture F { get; }
    public PhoneControl Phone { get; private set; } = null!;
    public AiPlayerControl Ai { get; private set; } = null!;
    public SceneObject Container { get; private set; } = null!;
    public RacePoint[] Points { get; private set; } = [];
    public SceneObject Helicopter { get; private set; } = null!;
    public SceneObject Arrow { get; private set; } = null!;
    public AudioClip Ring { get; } = new("ring", new float[10]);

    public static readonly Vector3 Site = new(2000f, 0f, 0f);

    public PhoneFixture(params (Mode Mode, int Gates)[] points) : this(null, points) { }

    /// <summary>
    /// The optional seedStore action is handed to the driving fixture, so a test can prepare saved
    /// values such as the selected car before the game reads them.
    /// </summary>
    public PhoneFixture(Action? seedStore, params (Mode Mode, int Gates)[] points)
    {
        F = new DrivingFixture(seedStore: seedStore, extra: s => Build(s, points));
        Phone = PhoneBuilder.Build(F.Scene, F.Ui);
        Ai = new SceneObject(F.Scene, "AiPlayer").AddComponent<AiPlayerControl>();
        Arrow = new SceneObject(F.Scene, "Arrow", F.Car.Transform);
        Arrow.SetActive(false);
        Helicopter = new SceneObject(F.Scene, "Helicopter");
        Helicopter.SetActive(false);
        F.Game.ArrowNavigator = Arrow.Transform;
        F.Game.Helicopter = Helicopter;
        // Container is already set here because the driving fixture's constructor has run the
        // Build callback.
        F.Game.RacePointParent = Container;
        F.Ui.PhoneRingstone = Ring;
        // Settling comes after the links above, so the first frames already find the arrow,
        // helicopter, race points and ring sound in place.
        F.Settle();
    }

    public GameUiController Ui => F.Ui;
    /// <summary>
    /// Read from the store on each access, so a test must keep the earlier value itself to compare
    /// a payout.
    /// </summary>
    public int Coins => SettingsStore.GetInt(SaveKeys.TotalCoin);

    /// <summary>
    /// Each holder carries the race point and its route as siblings, so a point's parent is its
    /// holder and its grandparent the container. Tests use that link to tell whether a holder was
    /// taken out or put back.
    /// </summary>
    void Build(Scene s, (Mode Mode, int Gates)[] points)
    {
        Container = new SceneObject(s, "RacePoints");
        Points = new RacePoint[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var holder = new SceneObject(s, "RaceHolder " + i, Container.Transform);
            holder.Transform.Position = Site + new Vector3(100f * i, 0f, 0f);
            var o = new SceneObject(s, "RacePoint", holder.Transform) { Tag = Tags.RacePoint };
            new SceneObject(s, "Marker", o.Transform);
            var route = new SceneObject(s, "CheckPoints", holder.Transform);
            // A count of 0 gives an empty array, which is how a radar point without gates is set
            // up.
            var gates = new SceneObject[points[i].Gates];
            for (int g = 0; g < gates.Length; g++)
            {
                gates[g] = new SceneObject(s, "CheckPoint " + g, route.Transform) { Tag = Tags.CheckPoint };
                // Gates start 50 m ahead of the holder and follow every 50 m: three of them stand
                // at z = 50, 100 and 150.
                gates[g].Transform.Position = holder.Transform.Position + new Vector3(0f, 0f, 50f + 50f * g);
            }
            route.SetActive(false);
            var p = o.AddComponent<RacePoint>();
            p.RacePointMode = points[i].Mode;
            p.TargetValue = 95f;
            p.Reward = 1000;
            p.CheckPoints = gates;
            Points[i] = p;
        }
    }

    /// <summary>Rings call <paramref name="call"/> and answers it.</summary>
    public void Accept(int call)
    {
        Phone.OpenPhone(call);
        Phone.MissionAccept();
    }

    public void PutCar(Vector3 at)
    {
        // The body is kinematic only while the car is moved, so physics does not drive it during
        // the jump, and it is dynamic again for the next step.
        F.Body.IsKinematic = true;
        F.Car.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        F.Body.IsKinematic = false;
    }

    public void Dispose() => F.Dispose();
}
