using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.Missions;

/// <summary>Fleeing: the car drives from road point to road point, the player's arrow points at it, and the offender slows as it is damaged.</summary>
public sealed partial class AiPlayerControl
{
    /// <summary>Within this of its road point the fleeing car picks the next one, metres.</summary>
    public const float EscapeTargetReach = 20f;

    /// <summary>The fleeing car's route is planned again this often, seconds.</summary>
    public const float ReplanTime = 0.5f;

    Vector3 AiArrowTarget;
    float escapeReplan;

    void EscapeMotion(Transform? player)
    {
        if (hullPending && DistanceToPlayer > ClearOfPlayer)
        {
            hullPending = false;
            Hull(true);
        }
        if (Target is null || Vector3.Distance(Target.Position, Transform.Position) < EscapeTargetReach) PickEscapeTarget();
        else if ((escapeReplan -= Time.DeltaTime) <= 0f)
        {
            // planned again from where the car is: one that ran wide past its path's start finds its way back
            SetTarget(Target);
            escapeReplan = ReplanTime;
        }
        if (player is not null && Core.GameControl.instance?.ArrowNavigator is { } arrow)
        {
            var p = Transform.Position;
            AiArrowTarget = new Vector3(p.X, player.Position.Y, p.Z);
            arrow.LookAt(AiArrowTarget);
        }
        if (AiPlayerMode == AiMode.GuiltyEscape && AiPlayer is { } agent)
            agent.Speed = GuiltyEscapeSpeed - (PhoneControl.instance?.CatchScore ?? 0f) / 10f;
    }

    // any road point, the one just reached included
    void PickEscapeTarget()
    {
        if (RoadConnectorParent is not { ChildCount: > 0 } points) return;
        Target = points.GetChild(GameRandom.Range(0, points.ChildCount));
        SetTarget(Target);
    }
}
