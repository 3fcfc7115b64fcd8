using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.Traffic;

// Sensors brake on whatever enters them, so cars meeting at a merge can hold each other for good:
// each waits for the other to leave. A car that has made no headway for a while hands itself back
// to the manager for a new route, unless what holds it leads back to the player: a queue behind
// the player's car waits as long as the player stands there.
public sealed partial class TrafficCarControl
{
    /// <summary>Seconds without headway before a car that is not queued behind the player is re-routed.</summary>
    public const float StandOffTime = 6f;
    /// <summary>Moving this far, m, counts as headway; a car shoving its way along a wedge crawls less in that time.</summary>
    public const float HeadwayDistance = 3f;
    /// <summary>Longest queue followed back to the player; a longer or circular chain counts as a stand-off.</summary>
    const int QueueDepth = 40;

    SceneObject? heldBy;
    // in the city's coordinates as built: a shift of the origin is no headway
    Vector3 headwayFrom;
    float standing;

    /// <summary>Seconds since the car last made headway.</summary>
    public float StandingTime => standing;

    /// <summary>True while the car is braked by the player or by a car that is itself queued behind the player.</summary>
    public bool QueuedBehindPlayer
    {
        get
        {
            var car = this;
            for (int depth = 0; depth < QueueDepth; depth++)
            {
                if (car.GasPressed != 0 || car.heldBy is not { } by) return false;
                if (by.Tag == PlayerTag) return true;
                var next = by.GetComponent<TrafficCarControl>();
                if (next is null || ReferenceEquals(next, this)) return false;
                car = next;
            }
            return false;
        }
    }

    void ResetHeadway()
    {
        headwayFrom = OriginShift.For(Scene).ToBuilt(Transform.Position);
        standing = 0f;
    }

    void WatchHeadway()
    {
        if (Target is null || RB is null || RB.IsKinematic || ComeFromSpawner) return;
        if (Vector3.DistanceSquared(OriginShift.For(Scene).ToBuilt(Transform.Position), headwayFrom) > HeadwayDistance * HeadwayDistance)
        {
            ResetHeadway();
            return;
        }
        standing += Time.DeltaTime;
        if (standing < StandOffTime || QueuedBehindPlayer) return;
        ResetHeadway();
        TrafficControl.instance?.TrafficCarChangeRoute(Transform);
    }
}
