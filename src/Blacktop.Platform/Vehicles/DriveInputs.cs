namespace Blacktop.Platform.Vehicles;

/// <summary>The five inputs a car drives with: gas, brake, handbrake and boost 0–1, steer −1 (left) to 1 (right).</summary>
public struct DriveInputs
{
    public float Gas;
    public float Brake;
    public float Steer;
    public float Handbrake;
    public float Boost;

    /// <summary>The same inputs within their ranges; NaN reads 0.</summary>
    public readonly DriveInputs Sanitised() => new()
    {
        Gas = Unit(Gas), Brake = Unit(Brake), Steer = float.IsFinite(Steer) ? Math.Clamp(Steer, -1f, 1f) : 0f,
        Handbrake = Unit(Handbrake), Boost = Unit(Boost),
    };

    static float Unit(float x) => float.IsFinite(x) ? Math.Clamp(x, 0f, 1f) : 0f;
}
