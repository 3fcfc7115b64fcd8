using Blacktop.Platform;

namespace Blacktop.Game.Police;

/// <summary>
/// The police car of the driving scene and its pursuit. Until the chase is built it carries only
/// the pursuit pressure others read, which stays 0.
/// </summary>
public sealed class PoliceCarControl : Component
{
    public static PoliceCarControl? instance => SingleInstance<PoliceCarControl>.Instance;

    /// <summary>Pursuit pressure: 0 at the start of a chase from rest, a bust above 1000; it also weakens the player's engine.</summary>
    public float TargetHealth;

    public override void Awake() => SingleInstance<PoliceCarControl>.Register(this);

    /// <summary>True starts a chase, false ends one; nothing chases until the pursuit is built.</summary>
    public void PoliceActivating(bool Status) { }
}
