using Blacktop.Platform;

namespace Blacktop.Game.Missions;

/// <summary>The AI car of the phone missions: the friend to escort or catch, the offender to chase.</summary>
public sealed class AiPlayerControl : Component
{
    public static AiPlayerControl? instance => SingleInstance<AiPlayerControl>.Instance;

    public override void Awake() => SingleInstance<AiPlayerControl>.Register(this);
}
