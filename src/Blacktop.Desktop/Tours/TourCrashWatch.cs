using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Desktop.Tours;

/// <summary>On the player's car for a tour: the game time of its last crash into a traffic car.</summary>
public sealed class TourCrashWatch : Component
{
    /// <summary>Game time of the last crash; negative before any.</summary>
    public float CrashedAt { get; private set; } = -1f;

    public float ImpactKmh { get; private set; }

    /// <summary>Crashes into traffic so far.</summary>
    public int Crashes { get; private set; }

    /// <summary>The traffic car of the last crash.</summary>
    public string Hit { get; private set; } = "";

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != Tags.TrafficCar) return;
        CrashedAt = Time.GameTime;
        Crashes++;
        ImpactKmh = collision.RelativeSpeed * 3.6f;
        Hit = collision.SceneObject.Name;
    }
}
