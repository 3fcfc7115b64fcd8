namespace Blacktop.Game.Core;

/// <summary>
/// What one quality setting asks for: the 3D resolution (null leaves it as it is), the frame-rate
/// cap, the width cap and reduced height it computed, and the renderer's own costs.
/// </summary>
public readonly record struct QualityPreset(
    (int Width, int Height)? Resolution, int FrameRate, float TargetResulation, float NewHeight,
    bool Shadows, float ShadowResolution, float DrawDistance);
