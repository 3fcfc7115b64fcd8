using System.Numerics;
using Blacktop.Game.Garage;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Car;

/// <summary>
/// The exhaust and nitro flames of the opened body and the screen's nitro look: the flames grow
/// fast while the car pops or burns nitro and flicker once long, then shrink and hide; the look
/// widens the lens (the driving assistant reads <see cref="CameraNitroEffect"/>) and shifts the
/// colour temperature.
/// </summary>
public sealed class ExhaustControl : Component
{
    public static ExhaustControl? instance => SingleInstance<ExhaustControl>.Instance;

    /// <summary>The exhaust flame is firing (a pop on lift-off or a shift).</summary>
    public bool ExhaustActive;
    /// <summary>The car is burning nitro.</summary>
    public bool NitroActive;
    /// <summary>The screen effect whose colour temperature the nitro look drives.</summary>
    public ColorGrading? ColorEffect;
    /// <summary>Nitro look strength, 0 to 8: it widens the lens and shakes the camera harder.</summary>
    public float CameraNitroEffect;
    /// <summary>The car whose flags the flames follow; without one the flags are set from outside.</summary>
    public VehicleController? Source;

    float ExhaustLerp;
    float ExhaustFlipEffect;

    public override void Awake() => SingleInstance<ExhaustControl>.Register(this);

    public override void Update()
    {
        if (Source is { } v)
        {
            ExhaustActive = v.ExhaustFlame;
            NitroActive = v.NitroFlame;
        }
        if (CarAndUpgrades.instance?.SelectedCarInfo is not { } info) return;
        float dt = Time.DeltaTime;
        var parent = info.FlameParent?.Transform;
        float z = parent?.LocalScale.Z ?? ExhaustLerp;

        if (NitroActive) info.NitroFlame?.SetActive(true);
        else if (ExhaustLerp < 0.1f) z = Hide(info.NitroFlame, parent);
        if (ExhaustActive) info.ExhaustFlame?.SetActive(true);
        else if (ExhaustLerp < 0.1f) z = Hide(info.ExhaustFlame, parent);

        if (NitroActive || ExhaustActive)
        {
            if (ExhaustLerp < 0.6f) ExhaustLerp = Lerp(z, 1f, 22f * dt);
            else ExhaustFlipEffect = MathF.Sin(66f * Time.GameTime) * 0.18f + 0.48f;
            if (parent is not null) parent.LocalScale = new Vector3(1f, 1f, ExhaustLerp + ExhaustFlipEffect);
            CameraNitroEffect = Lerp(CameraNitroEffect, 8f, 2f * dt);
        }
        else
        {
            ExhaustLerp = Lerp(z, 0f, 22f * dt);
            if (parent is not null) parent.LocalScale = new Vector3(1f, 1f, ExhaustLerp);
            CameraNitroEffect = Lerp(CameraNitroEffect, 0f, 0.5f * dt);
        }
        if (ColorEffect is not null) ColorEffect.Temperature = GradingTemperature(0.38f - CameraNitroEffect * 0.125f);
    }

    /// <summary>Temperature of the nitro look at rest: the screen as graded everywhere else.</summary>
    public const float RestTemperature = 0.38f;
    /// <summary>Grading units (−100…100, positive warmer) per unit of the nitro look's temperature.</summary>
    public const float GradingPerUnit = 60f;

    /// <summary>
    /// The nitro look's temperature (0.38 at rest, −0.62 at full nitro) on the grading's scale: the
    /// look reads like the colour temperature of the light, where lower is warmer, and rest is
    /// neutral, so full nitro warms the screen by 60 and the ordinary view keeps its grading.
    /// </summary>
    public static float GradingTemperature(float temperature) => (RestTemperature - temperature) * GradingPerUnit;

    // A hidden flame has no length: the holder goes to 0 with it, so the cooling that follows
    // in the same frame cannot leave a stub behind.
    float Hide(SceneObject? flame, Transform? parent)
    {
        flame?.SetActive(false);
        ExhaustLerp = 0f;
        if (parent is not null) parent.LocalScale = new Vector3(1f, 1f, 0f);
        return 0f;
    }

    internal float ExhaustLerpForTests => ExhaustLerp;

    static float Lerp(float from, float to, float k) => from + (to - from) * Math.Clamp(k, 0f, 1f);
}
