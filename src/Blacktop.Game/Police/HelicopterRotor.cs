using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Audio;

namespace Blacktop.Game.Police;

/// <summary>The helicopter's spinning rotors and their beat, which starts again whenever it comes out.</summary>
public sealed class HelicopterRotor : Component
{
    public Transform? MainRotor;
    public Transform? TailRotor;
    public AudioSource? RotorSound;
    /// <summary>Main rotor turns per second; the tail rotor turns five times as fast.</summary>
    public float TurnsPerSecond = 5f;
    float angle;

    public override void OnEnable() => RotorSound?.Play();

    public override void Update()
    {
        angle = (angle + TurnsPerSecond * 360f * Time.DeltaTime) % 360f;
        float rad = angle * (MathF.PI / 180f);
        if (MainRotor is not null) MainRotor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rad);
        if (TailRotor is not null) TailRotor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 5f * rad % MathF.Tau);
    }
}
