namespace Blacktop.Platform.Vehicles;

/// <summary>
/// A named override over the car's inputs (a parked car, a frozen start, a pause): each input it
/// sets replaces what the layers below asked for; an input left null passes through.
/// </summary>
public readonly record struct DriveHold(string Name, float? Gas = null, float? Brake = null, float? Steer = null, float? Handbrake = null, float? Boost = null)
{
    public void ApplyTo(ref DriveInputs inputs)
    {
        if (Gas is { } g) inputs.Gas = g;
        if (Brake is { } b) inputs.Brake = b;
        if (Steer is { } s) inputs.Steer = s;
        if (Handbrake is { } h) inputs.Handbrake = h;
        if (Boost is { } n) inputs.Boost = n;
    }
}
