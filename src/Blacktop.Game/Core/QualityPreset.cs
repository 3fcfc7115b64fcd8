namespace Blacktop.Game.Core;

/// <summary>
/// What one quality setting asks for: the 3D resolution, the frame-rate
/// cap, the width cap and the reduced height it computed (0 when the screen was no wider than the cap), and the renderer's own costs.
/// </summary>
public readonly record struct QualityPreset(
    (int Width, int Height)? Resolution, int FrameRate, float TargetResulation, float NewHeight,
    bool Shadows, float ShadowResolution, float DrawDistance);
