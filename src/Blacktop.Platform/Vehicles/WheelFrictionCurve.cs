namespace Blacktop.Platform.Vehicles;

/// <summary>
/// Tyre force against slip: rises smoothly (2u − u²) to the extremum, eases to the asymptote,
/// then stays flat; all of it times <see cref="Stiffness"/>. Slips are the slip ratio forward and
/// the slip angle (radians) sideways.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    /// <summary>Road tyre forward: peak at a slip ratio of 0.1.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.10f, 1f, 0.60f, 0.75f, 1f);

    /// <summary>Road tyre sideways: peak at a slip angle of 0.14 rad (8°).</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.14f, 1f, 0.50f, 0.75f, 1f);

    internal readonly float Es => ExtremumSlip > 1e-4f ? ExtremumSlip : 1e-4f;
    internal readonly float StiffnessSafe => float.IsFinite(Stiffness) ? Math.Clamp(Stiffness, 0f, 1e6f) : 0f;

    /// <summary>Force coefficient at slip magnitude <paramref name="slip"/>.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        if (!float.IsFinite(s)) s = 1e6f;
        float es = Es;
        float y;
        if (s <= es)
        {
            float t = s / es;
            y = ExtremumValue * t * (2f - t);
        }
        else if (s < AsymptoteSlip)
        {
            float t = (s - es) / (AsymptoteSlip - es);
            y = ExtremumValue + (AsymptoteValue - ExtremumValue) * t * t * (3f - 2f * t);
        }
        else y = AsymptoteValue;
        return y * StiffnessSafe;
    }

    /// <summary>Secant f(s)/s: finite at 0, never negative.</summary>
    internal readonly float Secant(float slip)
    {
        float s = MathF.Abs(slip);
        if (s < 1e-6f) return 2f * ExtremumValue * StiffnessSafe / Es;
        return MathF.Max(0f, Evaluate(s) / s);
    }

    internal readonly float Peak => MathF.Max(MathF.Max(ExtremumValue, AsymptoteValue), 0f) * StiffnessSafe;
}
