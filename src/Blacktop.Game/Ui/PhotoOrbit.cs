using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.Ui;

/// <summary>
/// The photo camera's place: it circles a point that starts 1 m above the car (yaw, pitch,
/// distance) and the point can be moved about; wherever it is moved, the lens stays within
/// <see cref="Reach"/> of the car and a little above the road under the car.
/// </summary>
public sealed class PhotoOrbit
{
    /// <summary>How far from the car the lens may go, metres.</summary>
    public const float Reach = 30f;
    public const float MinDistance = 1.5f, MaxDistance = 20f;
    public const float MinPitch = -30f, MaxPitch = 85f;
    /// <summary>Lowest the lens goes: this far above the car's own height, so a low angle never looks up through the road.</summary>
    public const float MinHeight = 0.15f;
    public const float LookHeight = 1f;

    public float Yaw { get; private set; }
    public float Pitch { get; private set; }
    public float Distance { get; private set; } = 6f;
    /// <summary>Where the circled point stands from 1 m above the car, world metres.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>Starts circling from where <paramref name="lens"/> is, looking at the car at <paramref name="car"/>.</summary>
    public void StartFrom(Vector3 car, Vector3 lens)
    {
        Offset = Vector3.Zero;
        var d = lens - (car + new Vector3(0f, LookHeight, 0f));
        float length = d.Length();
        if (!float.IsFinite(length) || length < 1e-3f) d = new Vector3(0f, 2f, -6f);
        Distance = Math.Clamp(d.Length(), MinDistance, MaxDistance);
        // yaw 0 puts the lens behind the point (−Z) looking +Z; yaw turns it round clockwise from above
        Yaw = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
        Pitch = Math.Clamp(MathF.Asin(Math.Clamp(d.Y / d.Length(), -1f, 1f)) * 180f / MathF.PI, MinPitch, MaxPitch);
    }

    /// <summary>Turns round the point by degrees: right positive, up positive.</summary>
    public void Turn(float yawDegrees, float pitchDegrees)
    {
        if (float.IsFinite(yawDegrees)) Yaw = (Yaw + yawDegrees) % 360f;
        if (float.IsFinite(pitchDegrees)) Pitch = Math.Clamp(Pitch + pitchDegrees, MinPitch, MaxPitch);
    }

    /// <summary>Comes nearer (positive) or backs off, metres.</summary>
    public void Zoom(float metres)
    {
        if (float.IsFinite(metres)) Distance = Math.Clamp(Distance - metres, MinDistance, MaxDistance);
    }

    /// <summary>Moves the point on the ground plane as the lens faces: forward and right, metres; up for height.</summary>
    public void Move(float forward, float right, float up = 0f)
    {
        if (!float.IsFinite(forward) || !float.IsFinite(right) || !float.IsFinite(up)) return;
        float yaw = Yaw * MathF.PI / 180f;
        var f = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var r = new Vector3(f.Z, 0f, -f.X);
        var o = Offset + f * forward + r * right + new Vector3(0f, up, 0f);
        if (o.Length() > Reach) o = Vector3.Normalize(o) * Reach;
        Offset = o;
    }

    /// <summary>Where the point is, for the car at <paramref name="car"/>.</summary>
    public Vector3 Target(Vector3 car) => car + new Vector3(0f, LookHeight, 0f) + Offset;

    /// <summary>Where the lens is for the car at <paramref name="car"/>: on its circle, then held within reach and above the road.</summary>
    public Vector3 Lens(Vector3 car)
    {
        float yaw = Yaw * MathF.PI / 180f, pitch = Pitch * MathF.PI / 180f;
        var back = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        var lens = Target(car) + back * Distance;
        lens.Y = MathF.Max(lens.Y, car.Y + MinHeight);
        var fromCar = lens - car;
        if (fromCar.Length() > Reach) lens = car + Vector3.Normalize(fromCar) * Reach;
        return lens;
    }

    /// <summary>The lens's rotation: facing the point, turned about its own axis by <paramref name="rollDegrees"/>.</summary>
    public Quaternion Rotation(Vector3 car, float rollDegrees)
    {
        var lens = Lens(car);
        var look = Target(car) - lens;
        if (look.LengthSquared() < 1e-6f) look = Vector3.UnitZ;
        var facing = Transform.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        return facing * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -rollDegrees * MathF.PI / 180f);
    }
}
