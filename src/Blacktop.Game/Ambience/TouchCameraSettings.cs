namespace Blacktop.Game.Ambience;

/// <summary>How far a drag turns the garage's orbit camera, as checked data.</summary>
public sealed record TouchCameraSettings
{
    public float TouchSensitivity_x { get; init; } = 10f;
    public float TouchSensitivity_y { get; init; } = 10f;
}
