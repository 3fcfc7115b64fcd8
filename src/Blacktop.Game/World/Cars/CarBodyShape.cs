namespace Blacktop.Game.World.Cars;

/// <summary>What sits on a body beyond its shell.</summary>
public enum CarBodyExtra { None, LipSpoiler, Wing, HoodScoop, RoofRails, LightBar }

/// <summary>
/// Proportions of one player-car body, metres, origin on the ground under the middle of the car,
/// +Z forward. The profile is read front to back: nose, windscreen base, roof, rear screen base,
/// tail; every body is built round the player car's wheel colliders (<see cref="WheelBase"/>).
/// </summary>
public sealed record CarBodyShape(
    string Name,
    float Length,
    float Width,
    float NoseHeight,
    float BeltHeight,
    float RoofHeight,
    float DeckHeight,
    float TailHeight,
    float ScreenBase,
    float RoofFront,
    float RoofRear,
    float DeckStart,
    float Tumblehome,
    float WheelRadius,
    CarBodyExtra Extra,
    int WheelStyle)
{
    /// <summary>The player car's wheel colliders stand 2.6 m apart; bodies put their arches there.</summary>
    public const float WheelBase = 2.6f;
    /// <summary>Where the wheel centre rides with the car at rest (the colliders' radius).</summary>
    public const float AxleHeight = 0.27f;
    public const float TyreWidth = 0.25f;
    /// <summary>Underside height between the arches.</summary>
    public const float Floor = 0.26f;

    public float HalfWidth => Width * 0.5f;
    /// <summary>Centre-to-centre distance of the wheels: the tyres' outer faces sit on the widest line, so they show from behind.</summary>
    public float Track => Width - 0.02f - TyreWidth;
    public float ArchRadius => WheelRadius + 0.06f;
    public float ArchTop => AxleHeight + ArchRadius;
    public float FrontAxleZ => WheelBase * 0.5f;
    public float RearAxleZ => -WheelBase * 0.5f;
}
