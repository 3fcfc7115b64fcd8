using System.Numerics;

namespace Blacktop.Platform;

/// <summary>
/// The scene's world origin moving under the player. Whoever moves the scene's root objects
/// announces the move here; the engine's holders of world coordinates (physics bodies and their
/// tree, wheel contacts, the audio listener, the navigation mesh, map projections) subscribe and
/// carry the same move, so the shift shows nowhere. <see cref="Total"/> turns a position back into
/// the coordinates the scene was built in.
/// </summary>
public sealed class OriginShift
{
    readonly List<IOriginShiftListener> listeners = new();

    /// <summary>The shift of <paramref name="scene"/>, made on first use.</summary>
    public static OriginShift For(Scene scene) => scene.GetService(static _ => new OriginShift());

    /// <summary>Sum of every move announced since the scene was built: a built position now sits at itself plus this.</summary>
    public Vector3 Total { get; private set; }

    /// <summary>How many moves have been announced.</summary>
    public int Count { get; private set; }

    /// <summary>Where a position of the scene as built is now.</summary>
    public Vector3 FromBuilt(Vector3 built) => built + Total;

    /// <summary>Where a position now was in the scene as built.</summary>
    public Vector3 ToBuilt(Vector3 now) => now - Total;

    public void Subscribe(IOriginShiftListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void Unsubscribe(IOriginShiftListener listener) => listeners.Remove(listener);

    /// <summary>
    /// Tells every subscriber that the root objects have just moved by <paramref name="delta"/>
    /// (children with them), in the order they subscribed.
    /// </summary>
    public void Announce(Vector3 delta)
    {
        Total += delta;
        Count++;
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnOriginShifted(delta);
    }
}

/// <summary>Keeps world coordinates of its own and moves them with the origin.</summary>
public interface IOriginShiftListener
{
    void OnOriginShifted(Vector3 delta);
}
