using System.Numerics;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Traffic;

// Hitting traffic shoves both cars the same way, harder the faster the player goes.
public sealed partial class TrafficControl
{
    public const float TrafficPushPerKmh = 8000f;
    public const float PlayerPushPerKmh = 2000f;

    /// <summary>The player car's body that takes its share of a push; the body on this object until the driving assistant offers its own.</summary>
    public RigidBody? PlayerBody;

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.Tag != TrafficCarControl.CarTag) return;

        var at = Transform.Position;
        var d = other.Transform.Position - at;
        float length = d.Length();
        d = length <= 1e-5f ? Vector3.Zero : d / length;
        float speed = PlayerSpeed.Kmh;

        var trafficBody = other.GetComponent<RigidBody>();
        trafficBody?.AddForceAtPosition(d * (speed * TrafficPushPerKmh), at);
        (PlayerBody ?? GetComponent<RigidBody>())?.AddForceAtPosition(d * (speed * PlayerPushPerKmh), at);
    }
}
