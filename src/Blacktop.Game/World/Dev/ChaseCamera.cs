using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>The free-drive camera: trails its target from behind and above with a little lag.</summary>
public sealed class ChaseCamera : Component
{
    public Transform? Target;
    public Vector3 Offset = new(0f, 2.6f, -7f);
    public float Damping = 5f;

    public override void Start() => Snap();

    public void Snap()
    {
        if (Target is null) return;
        Transform.Position = Target.TransformPoint(Offset);
        Transform.LookAt(Target.Position + new Vector3(0f, 1f, 0f));
    }

    public override void LateUpdate()
    {
        if (Target is null) return;
        var goal = Target.TransformPoint(Offset);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, Math.Clamp(Damping * Time.DeltaTime, 0f, 1f));
        Transform.LookAt(Target.Position + new Vector3(0f, 1f, 0f));
    }
}
