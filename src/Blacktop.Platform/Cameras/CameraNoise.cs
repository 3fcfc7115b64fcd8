namespace Blacktop.Platform.Cameras;

/// <summary>Smooth shake on a follow camera; gains scale a base amplitude and frequency.</summary>
public sealed class CameraNoise : Component
{
    public float AmplitudeGain { get; set; }
    public float FrequencyGain { get; set; } = 1f;
}
