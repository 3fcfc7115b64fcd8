/*
 * Eases a free point toward a spot fixed in the target's own frame, then lets the boom turn that
 * point into the camera's position; Snap skips the easing.
 */
using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.World;

/// <summary>The free-drive camera: trails its target from behind and above with a little lag, kept out of walls by a boom.</summary>
public sealed class ChaseCamera : Component
{
    public Transform? Target;
    public Vector3 Offset = new(0f, 2.6f, -7f);
    public float Damping = 5f;
    public readonly CameraBoom Boom = new();

    /// <summary>
    /// The eased point before the boom corrects it, kept apart from Transform.Position so a wall's
    /// correction never feeds into the next frame's easing.
    /// </summary>
    Vector3 free;

    public override void Start() => Snap();

    public void Snap()
    {
        // A target set after this returns is eased to from the old free point until Snap runs
        // again.
        if (Target is null) return;
        free = Target.TransformPoint(Offset);
        Boom.Reset();
        Transform.Position = Boom.Resolve(Scene, Target.Position + Vector3.UnitY, free, Target.SceneObject.GetComponent<RigidBody>(), 0f);
        Transform.LookAt(Target.Position + new Vector3(0f, 1f, 0f));
    }

    public override void LateUpdate()
    {
        if (Target is null) return;
        var goal = Target.TransformPoint(Offset);
        // Closes a share of the gap: Damping 5 at 0.02 s gives 0.1; the clamp keeps a long frame
        // from overshooting.
        free = Vector3.Lerp(free, goal, Math.Clamp(Damping * Time.DeltaTime, 0f, 1f));
        Transform.Position = Boom.Resolve(Scene, Target.Position + Vector3.UnitY, free, Target.SceneObject.GetComponent<RigidBody>(), Time.DeltaTime);
        Transform.LookAt(Target.Position + new Vector3(0f, 1f, 0f));
    }
}
