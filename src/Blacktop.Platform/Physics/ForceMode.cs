namespace Blacktop.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons over one physics step: Δv = F / m × dt.</summary>
    Force,
    /// <summary>An impulse in N·s: Δv = J / m.</summary>
    Impulse,
    /// <summary>A velocity change in m/s, whatever the mass.</summary>
    VelocityChange,
    /// <summary>An acceleration in m/s² over one physics step, whatever the mass: Δv = a × dt.</summary>
    Acceleration,
}
