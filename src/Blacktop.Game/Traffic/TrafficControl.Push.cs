using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Traffic;

// Hitting traffic shoves both cars the same way, harder the faster the player goes.
public sealed partial class TrafficControl
{
    public const float TrafficPushPerKmh = 8000f;
    public const float PlayerPushPerKmh = 2000f;

    /// <summary>The body under the driving assistant's vehicle controller, else the body on this object.</summary>
    RigidBody? PlayerBody() =>
        CarAssistant.instance?.VehicleController?.GetComponent<RigidBody>() ?? GetComponent<RigidBody>();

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
        PlayerBody()?.AddForceAtPosition(d * (speed * PlayerPushPerKmh), at);
    }
}
