using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Car;

/// <summary>
/// A stand-in body for the player's car until the garage assembles the real one: a low body, a
/// cabin and four wheels, sized like the physics hull.
/// </summary>
public static class PlayerCarBody
{
    public static readonly Vector3 HullSize = new(1.9f, 1.3f, 4.4f);
    public const float HullLift = 0.3f;
    public const float WheelRadius = 0.34f;

    static Mesh? shell, wheels;

    public static Mesh Shell => shell ??= BuildShell();
    public static Mesh Wheels => wheels ??= BuildWheels();

    static Mesh BuildShell()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, HullLift + 0.35f, 0f), new Vector3(HullSize.X, 0.6f, HullSize.Z));
        b.AddBox(new Vector3(0f, HullLift + 0.95f, -0.3f), new Vector3(HullSize.X * 0.86f, 0.55f, HullSize.Z * 0.5f));
        return b.Build("PlayerCarShell");
    }

    static Mesh BuildWheels()
    {
        var b = new MeshBuilder();
        foreach (var mount in WheelMounts)
        {
            b.CurrentTransform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(mount);
            b.AddCylinder(Vector3.Zero, WheelRadius, 0.26f, 16);
        }
        b.CurrentTransform = Matrix4x4.Identity;
        return b.Build("PlayerCarWheels");
    }

    /// <summary>Wheel centres in the car's space: front left, front right, rear left, rear right.</summary>
    public static readonly Vector3[] WheelMounts =
    [
        new(-0.82f, WheelRadius, 1.35f), new(0.82f, WheelRadius, 1.35f),
        new(-0.82f, WheelRadius, -1.3f), new(0.82f, WheelRadius, -1.3f),
    ];
}
