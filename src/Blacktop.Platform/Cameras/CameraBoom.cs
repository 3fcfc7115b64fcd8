using System.Numerics;
using Blacktop.Platform.Physics;

namespace Blacktop.Platform.Cameras;

/// <summary>
/// Keeps a trailing camera out of walls: a sphere swept from the focus above the target toward the
/// wanted camera position shortens the boom at once where it meets something solid, and the boom
/// eases back out once the way is clear, so the view never cuts through a building, a post or a car.
/// </summary>
public sealed class CameraBoom
{
    /// <summary>Radius of the swept sphere, m: about the lens's near plane, so no wall comes closer than that.</summary>
    public float Radius { get; set; } = 0.35f;
    /// <summary>The boom never gets shorter than this, m (a camera inside the car's own roof sees nothing).</summary>
    public float MinLength { get; set; } = 1.2f;
    /// <summary>How fast a shortened boom grows back, 1/s.</summary>
    public float ReturnRate { get; set; } = 3f;
    /// <summary>What the sweep stops at: the world, traffic and police by default (triggers never stop it).</summary>
    public int Mask { get; set; } = PhysicsLayers.MaskOf(PhysicsLayers.Default) | PhysicsLayers.MaskOf(PhysicsLayers.World)
        | PhysicsLayers.MaskOf(PhysicsLayers.Traffic) | PhysicsLayers.MaskOf(PhysicsLayers.Police);

    float length = float.PositiveInfinity;

    /// <summary>How far the camera may sit from the focus after the last <see cref="Resolve"/>, m.</summary>
    public float Length => length;

    /// <summary>True when the last <see cref="Resolve"/> put the camera nearer than it wanted.</summary>
    public bool PulledIn { get; private set; }

    /// <summary>Forgets the last shortening (after a teleport the old walls mean nothing).</summary>
    public void Reset() => length = float.PositiveInfinity;

    /// <summary>
    /// Where the camera goes this frame: <paramref name="wanted"/>, or nearer the focus along the same
    /// line when something solid stands between. <paramref name="ignore"/> is the target's own body.
    /// </summary>
    public Vector3 Resolve(Scene scene, Vector3 focus, Vector3 wanted, RigidBody? ignore, float dt)
    {
        var arm = wanted - focus;
        float full = arm.Length();
        if (!(full > 1e-4f) || !float.IsFinite(full)) { PulledIn = false; return wanted; }
        var dir = arm / full;
        float clear = full;
        if (scene.Physics is PhysicsWorld world && world.SphereCast(focus, Radius, dir, out var hit, full, Mask, ignore))
            clear = MathF.Max(MathF.Min(MinLength, full), hit.Distance);
        // in at once, out gently: a wall that slides by must not make the view pump
        if (clear < length) length = clear;
        else length += (clear - length) * CameraDriver.Blend(ReturnRate, dt);
        if (!float.IsFinite(length)) length = clear;
        PulledIn = length < full - 1e-3f;
        return PulledIn ? focus + dir * length : wanted;
    }
}
