using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Navigation;

namespace Blacktop.Game.Missions;

/// <summary>Escorting: the car drives ahead beside the player, swapping sides now and then, and is put back beside the player when it falls far behind.</summary>
public sealed partial class AiPlayerControl
{
    /// <summary>Farther than this from the escort point, the car is put back beside the player, metres.</summary>
    public const float RespawnDistance = 150f;
    /// <summary>The escort changes sides this often, seconds.</summary>
    public const float SideSwapTime = 14f;
    /// <summary>After this long on one side the escort widens while the player drives, seconds.</summary>
    public const float WidenTime = 10f;
    public const float WidenSpeed = 20f;
    /// <summary>The destination follows the moving escort point this often, seconds.</summary>
    public const float RefreshTime = 0.1f;

    float timer;
    float EscortGasTimer;
    float DistanceToTarget;

    void EscortMotion(float dt)
    {
        if (timer > 0f) timer -= dt;
        else
        {
            if (Target is { } target) AiPlayer?.SetDestination(OnRoadSide(target));
            timer = RefreshTime;
        }

        float v = CarAssistant.instance?.Speed ?? 0f;
        EscortGasTimer += dt;
        if (EscortGasTimer > SideSwapTime)
        {
            SwapEscortSide();
            EscortGasTimer = 0f;
        }
        else if (EscortGasTimer > WidenTime && v > WidenSpeed && EscortFollow is { } point)
        {
            point.LocalPosition = point.LocalPosition.X > 0f ? EscortWide : EscortWide with { X = -EscortWide.X };
            KeepRespawnOnEscortSide();
        }

        DistanceToTarget = Target is null ? 0f : Vector3.Distance(Transform.Position, Target.Position);
        FollowCamera();
        if (DistanceToTarget > RespawnDistance) AiReSpawnToPlayer();

        if (AiPlayer is { } agent)
        {
            var (speed, turn, accel) = EscortDrive(v, DistanceToTarget);
            // the escort never drives through the player's car: stuck behind it, it keeps its pace
            agent.Speed = PlayerAhead() ? MathF.Min(speed, v / 3.6f) : speed;
            agent.AngularSpeed = turn;
            agent.Acceleration = accel;
        }
    }

    /// <summary>Within this of the car's nose, in its lane, the player's car blocks the escort, metres.</summary>
    public const float BlockedAhead = 12f, BlockedAside = 2.6f;

    bool PlayerAhead()
    {
        if (Ui.GameUiController.instance?.PlayerCar is not { } player) return false;
        var to = player.Position - Transform.Position;
        var f = Transform.Forward;
        var ahead = new Vector2(f.X, f.Z);
        if (ahead.LengthSquared() < 1e-6f) return false;
        ahead = Vector2.Normalize(ahead);
        var d = new Vector2(to.X, to.Z);
        float along = Vector2.Dot(d, ahead);
        float aside = MathF.Abs(d.X * ahead.Y - d.Y * ahead.X);
        return along > 0f && along < BlockedAhead && aside < BlockedAside;
    }

    /// <summary>
    /// How hard the escort drives with the player at <paramref name="playerKmh"/> and the escort point
    /// <paramref name="distance"/> metres away: the farther behind and the faster the player, the harder.
    /// </summary>
    public static (float Speed, float AngularSpeed, float Acceleration) EscortDrive(float playerKmh, float distance)
    {
        float k = playerKmh + 1f;
        return (Math.Clamp(k * (distance * 0.5f) / 40f, 18f, 80f),
                Math.Clamp(k * distance / 10f, 80f, 8000f),
                Math.Clamp(k * distance / 60f, 18f, 800f));
    }

    // An escort or respawn point off the asphalt (the player keeps to the kerb) would squeeze the car
    // into the player's lane behind it: the car takes the player's other side while the point is off the road.
    Vector3 OnRoadSide(Transform point)
    {
        var at = point.Position;
        if (point.Parent is not { } carrier || SceneObject.Scene is not { } scene || NavMesh.For(scene) is not { } mesh || mesh.IsOnMesh(at)) return at;
        var local = point.LocalPosition;
        var mirror = carrier.TransformPoint(local with { X = -local.X });
        return mesh.IsOnMesh(mirror) ? mirror : at;
    }

    void FollowCamera()
    {
        if (Ui.GameUiController.instance?.GameCamera is { } camera && EscortFollowParent is { } carrier)
            carrier.SetPositionAndRotation(camera.Transform.Position, camera.Transform.Rotation);
    }

    void SwapEscortSide()
    {
        if (EscortFollow is { } point) point.LocalPosition = point.LocalPosition.X > 0f ? EscortRight with { X = -EscortRight.X } : EscortRight;
        KeepRespawnOnEscortSide();
    }

    // a car put back on the far side would have to cut across the player's car to reach its point
    void KeepRespawnOnEscortSide()
    {
        if (EscortFollow is not { } point || RespawnPoint is not { } respawn) return;
        var at = respawn.LocalPosition;
        float side = MathF.Abs(at.X);
        respawn.LocalPosition = at with { X = point.LocalPosition.X > 0f ? side : -side };
    }

    void AiReSpawnToPlayer()
    {
        if (AiPlayer is not { } agent || RespawnPoint is not { } respawn) return;
        agent.Enabled = false;
        PlaceAt(OnRoadSide(respawn));
        agent.Enabled = true;
        if (agent.IsOnNavMesh) Transform.Position = agent.Position;
        timer = 0f;
    }
}
