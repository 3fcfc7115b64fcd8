using System.Numerics;

namespace Blacktop.Game.World;

/// <summary>
/// Proportions of one traffic silhouette, metres, with the origin on the ground under the middle of
/// the car. Everything the pool builder needs to shape, weigh and tune it.
/// </summary>
public sealed record TrafficBodyShape(
    TrafficBodyKind Kind,
    float Length,
    float Width,
    float BodyHeight,
    float CabinHeight,
    float CabinLength,
    float CabinOffset,
    float WheelBase,
    float WheelRadius,
    float Mass)
{
    public float Clearance => WheelRadius * 0.9f;
    public float TotalHeight => Clearance + BodyHeight + CabinHeight;
    public float Track => Width - 0.25f;

    /// <summary>Wheel mounts: front left, front right, rear left, rear right (the control law drives 0 and 1).</summary>
    public Vector3 WheelMount(int i)
    {
        float x = (i % 2 == 0 ? -1f : 1f) * Track * 0.5f;
        float z = (i < 2 ? 1f : -1f) * WheelBase * 0.5f;
        return new Vector3(x, WheelRadius, z);
    }

    public static TrafficBodyShape For(TrafficBodyKind kind) => kind switch
    {
        TrafficBodyKind.Saloon => new(kind, 4.6f, 1.8f, 0.6f, 0.55f, 2.3f, -0.15f, 2.7f, 0.33f, 1350f),
        TrafficBodyKind.Hatchback => new(kind, 3.9f, 1.72f, 0.62f, 0.62f, 2.1f, -0.45f, 2.45f, 0.31f, 1100f),
        TrafficBodyKind.Estate => new(kind, 4.75f, 1.82f, 0.62f, 0.58f, 2.9f, -0.55f, 2.8f, 0.33f, 1450f),
        TrafficBodyKind.Suv => new(kind, 4.6f, 1.9f, 0.8f, 0.7f, 2.7f, -0.4f, 2.75f, 0.38f, 1800f),
        TrafficBodyKind.Van => new(kind, 5.0f, 2.0f, 1.4f, 0.0f, 0f, 0f, 3.1f, 0.36f, 2000f),
        TrafficBodyKind.PickUp => new(kind, 5.2f, 1.9f, 0.75f, 0.7f, 1.7f, 0.55f, 3.2f, 0.38f, 1900f),
        TrafficBodyKind.Taxi => new(kind, 4.6f, 1.8f, 0.6f, 0.55f, 2.3f, -0.15f, 2.7f, 0.33f, 1400f),
        _ => new(kind, 11.0f, 2.5f, 2.55f, 0.0f, 0f, 0f, 6.2f, 0.5f, 9000f),
    };
}
