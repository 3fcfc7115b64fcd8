using Blacktop.Platform;

namespace Blacktop.Game.Missions;

/// <summary>
/// The phone that rings the player with mission offers during free driving. The HUD reads its
/// state before it offers route guidance and lifts its hold on Continue.
/// </summary>
public sealed class PhoneControl : Component
{
    public static PhoneControl? instance => SingleInstance<PhoneControl>.Instance;

    /// <summary>The phone panel is up.</summary>
    public bool PhoneOpen;

    /// <summary>Calls are allowed; a race point clears it while it holds the player.</summary>
    public bool CanOpenPhone = true;

    /// <summary>An accepted mission is running.</summary>
    public bool PhoneMissionActivate;

    /// <summary>The result panel is up: the car is held while the panel fades in.</summary>
    public bool PhoneBrakeForFinish;

    /// <summary>Offender damage (cop mission) or catch rate (catch-me race), 0 to 100; the AI car raises it on rams.</summary>
    public float CatchScore;

    public override void Awake() => SingleInstance<PhoneControl>.Register(this);
}
