using System.Numerics;
using Blacktop.Game.Car;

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
            if (Target is { } target) SetTarget(target);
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
            point.LocalPosition = point.LocalPosition.X > 0f ? EscortWide : EscortWide with { X = -EscortWide.X };

        DistanceToTarget = Target is null ? 0f : Vector3.Distance(Transform.Position, Target.Position);
        if (Ui.GameUiController.instance?.GameCamera is { } camera && EscortFollowParent is { } carrier)
            carrier.SetPositionAndRotation(camera.Transform.Position, camera.Transform.Rotation);
        if (DistanceToTarget > RespawnDistance) AiReSpawnToPlayer();

        if (AiPlayer is { } agent)
        {
            var (speed, turn, accel) = EscortDrive(v, DistanceToTarget);
            agent.Speed = speed;
            agent.AngularSpeed = turn;
            agent.Acceleration = accel;
        }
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

    void SwapEscortSide()
    {
        if (EscortFollow is { } point) point.LocalPosition = point.LocalPosition.X > 0f ? EscortRight with { X = -EscortRight.X } : EscortRight;
    }

    void AiReSpawnToPlayer()
    {
        if (AiPlayer is not { } agent || RespawnPoint is not { } respawn) return;
        agent.Enabled = false;
        Transform.Position = respawn.Position;
        agent.Enabled = true;
        if (agent.IsOnNavMesh) Transform.Position = agent.Position;
        timer = 0f;
    }
}
