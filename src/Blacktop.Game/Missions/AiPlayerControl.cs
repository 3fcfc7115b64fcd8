using Blacktop.Platform;

namespace Blacktop.Game.Missions;

/// <summary>What the AI car is doing: escorting the player or fleeing, as the friend or the offender.</summary>
public enum AiMode
{
    FriendlyEscort = 0,
    FriendlyEscape = 1,
    GuiltyEscort = 2,
    GuiltyEscape = 3,
}

/// <summary>The AI car of the phone missions: the friend to escort or catch, the offender to chase.</summary>
public sealed class AiPlayerControl : Component
{
    public static AiPlayerControl? instance => SingleInstance<AiPlayerControl>.Instance;

    public AiMode AiPlayerMode;
    public Transform? Target;
    public float DistanceToPlayer;

    /// <summary>The player's car is within 20 m; the phone missions read it.</summary>
    public bool isCatching;

    public override void Awake() => SingleInstance<AiPlayerControl>.Register(this);

    public void FriendlyEscortStart() { }
    public void FriendlyEscapeStart() { }
    public void GuiltyEscortStart() { }
    public void GuiltyEscapeStart() { }
    public void SetTarget(Transform NewTarget) => Target = NewTarget;
}
