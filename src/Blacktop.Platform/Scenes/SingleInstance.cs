namespace Blacktop.Platform;

/// <summary>
/// The static <c>instance</c> slot of a scene-wide controller. On creation a controller registers;
/// if a live instance is already registered, that existing instance is destroyed and the newcomer
/// does not register. Slots are emptied when their scene unloads.
/// </summary>
public static class SingleInstance<T> where T : Component
{
    static T? instance;

    static SingleInstance() => SingleInstanceSlots.Add(static () => instance = null);

    /// <summary>The registered instance, or null when there is none or it was destroyed.</summary>
    public static T? Instance
    {
        get
        {
            if (instance is not null && instance.State == ComponentState.Destroyed) instance = null;
            return instance;
        }
    }

    /// <summary>Applies the registration rule for <paramref name="newcomer"/>; true when it took the slot.</summary>
    public static bool Register(T newcomer)
    {
        var existing = Instance;
        if (existing is null)
        {
            instance = newcomer;
            return true;
        }
        if (ReferenceEquals(existing, newcomer)) return true;
        Component.Destroy(existing);
        instance = null;
        return false;
    }
}

internal static class SingleInstanceSlots
{
    static readonly List<Action> Clearers = new();

    public static void Add(Action clear)
    {
        lock (Clearers) Clearers.Add(clear);
    }

    public static void ClearAll()
    {
        lock (Clearers)
        {
            foreach (var c in Clearers) c();
        }
    }
}
