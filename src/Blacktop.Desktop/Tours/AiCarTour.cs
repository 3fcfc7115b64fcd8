using System.Globalization;
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Missions;
using Blacktop.Game.Ui;
using Blacktop.Game.World;
using Blacktop.Game.World.City;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The phone missions' AI car played by itself: a bot laps the empty ring road while the friend
/// escorts it, then the offender takes over, escorts, and flees along the roads, faster than the
/// bot follows. Stages come on game time after the car is on the road; the car must be shown and near
/// the player when it is shot escorting, or the run fails with an error line.
/// </summary>
public sealed class AiCarTour : Tour
{
    // the fleeing shot comes once the offender is off ahead in view (by 26 s at the latest), the last 2 s after it
    readonly (float At, string Name)[] Plan =
    [
        (7f, "friend escorting"), (16.5f, "friend on the other side"), (21f, "offender escorting"),
        (26f, "offender fleeing"), (30f, "offender pulling away"),
    ];
    const int FleeShot = 3;
    const float FriendAt = 1f, OffenderAt = 17f, FleeAt = 22f;

    float onRoadGame = -1f, lastPoll;
    int acted;
    string? failure;
    readonly float[] due = new float[5];
    readonly string[] said = new string[5];
    int shot;

    public override string Name => "aicar";
    public override float Seconds => 50f;
    public override IReadOnlyList<TourStage> Stages { get; }

    public AiCarTour() => Stages = Plan.Select(p => new TourStage(0f, p.Name)).ToArray();
    public override bool StageDue(int s, float t) => due[s] > 0f && t >= due[s];
    public override bool Done(float t) => failure is not null || shot >= Plan.Length && t >= due[^1] + 0.2f;
    public override string Describe(int s) => said[s] ?? "";

    static VehicleController? Vehicle => CarAssistant.instance?.VehicleController;

    protected override void Play(float t)
    {
        foreach (var a in Enum.GetValues<InputAction>()) Controls.Set(a, 0f, false);
        lastPoll = t;
        if (failure is not null || Vehicle is not { } v || AiPlayerControl.instance is not { } ai) return;
        if (onRoadGame < 0f)
        {
            onRoadGame = Time.GameTime;
            StartBot(v);
        }
        float at = Time.GameTime - onRoadGame;
        if (acted == 0 && at >= FriendAt) { ai.FriendlyEscortStart(); acted++; }
        if (acted == 1 && at >= OffenderAt) { ai.GuiltyEscortStart(); acted++; }
        if (acted == 2 && at >= FleeAt) { ai.GuiltyEscapeStart(); acted++; }
        if (shot < Plan.Length && (at >= Plan[shot].At || shot == FleeShot && at >= FleeAt + 0.3f && InView(ai, 12f)))
        {
            Shoot(ai, v);
            if (shot == FleeShot + 1) Plan[shot] = (at + 2f, Plan[shot].Name);
        }
        if (at > Seconds) Fail("the tour ran out of game time");
    }

    void Shoot(AiPlayerControl ai, VehicleController v)
    {
        bool escorting = ai.AiPlayerMode is AiMode.FriendlyEscort or AiMode.GuiltyEscort;
        if (!ai.SceneObject.ActiveSelf) { Fail("the AI car is hidden"); return; }
        if (escorting && ai.DistanceToPlayer > 80f) { Fail(string.Create(CultureInfo.InvariantCulture, $"the escort is {ai.DistanceToPlayer:0} m away")); return; }
        var p = ai.Transform.Position;
        said[shot] = string.Create(CultureInfo.InvariantCulture,
            $"{ai.AiPlayerMode}, label '{ai.DistanceText?.Text}', {ai.DistanceToPlayer:0} m from the player at {CarAssistant.instance?.Speed ?? 0f:0} km/h, agent {ai.Agent?.Velocity.Length() * 3.6f ?? 0f:0} km/h at ({p.X:0}, {p.Z:0})");
        due[shot] = lastPoll + 0.05f;
        shot++;
    }

    // ahead of the game camera and at least this far off
    static bool InView(AiPlayerControl ai, float beyond)
    {
        if (GameUiController.instance?.GameCamera is not { } camera) return false;
        var to = ai.Transform.Position - camera.Transform.Position;
        return to.Length() > beyond && Vector3.Dot(Vector3.Normalize(to), camera.Transform.Forward) > 0.93f;
    }

    // the bot laps the ring road from its nearest point with the traffic out of the way
    static void StartBot(VehicleController v)
    {
        if (DrivingSceneRefs.Of(v.Scene) is not { } world) return;
        world.AllTrafficCarsParent.SetActive(false);
        var ring = FreeDriveScene.RingLap(world.Data);
        // the ring is city data: read it where the origin's shift has put the city now
        var shift = OriginShift.For(v.Scene);
        var points = new Vector3[ring.Length];
        for (int i = 0; i < ring.Length; i++) points[i] = shift.FromBuilt(CityMetrics.W(ring[i]));
        int start = 0;
        for (int i = 1; i < points.Length; i++)
        {
            if (Vector3.DistanceSquared(points[i], v.Transform.Position) < Vector3.DistanceSquared(points[start], v.Transform.Position)) start = i;
        }
        var lap = new Vector3[points.Length];
        for (int i = 0; i < lap.Length; i++) lap[i] = points[(start + i) % points.Length];
        if (v.RigidBody is { } body)
        {
            body.IsKinematic = true;
            v.Transform.SetPositionAndRotation(lap[0] + new Vector3(0f, 0.3f, 0f), Transform.LookRotation(lap[1] - lap[0], Vector3.UnitY));
            body.IsKinematic = false;
        }
        // under the speed cameras' reading, so no chase starts
        v.Inputs.Device = new BotDriver(lap) { CruiseSpeed = 70f, UseNitro = false };
    }

    void Fail(string why)
    {
        failure = why;
        Log.Error($"tour aicar: {why}");
    }
}
