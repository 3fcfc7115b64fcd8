namespace Blacktop.Platform;

/// <summary>
/// The frame clock. The main loop writes it; everything else reads it. Inside a physics step
/// <see cref="DeltaTime"/> reads the fixed step, as the step code counts its timers by it.
/// </summary>
public static class Time
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Scaled length of the current frame (or the fixed step inside one); 0 while paused.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Wall-clock length of the current frame, unaffected by the time scale.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled game time since the loop started, in seconds.</summary>
    public static float GameTime => (float)GameTimeExact;

    /// <summary>Game time at the start of the current physics step.</summary>
    public static float FixedTime => (float)FixedTimeExact;

    /// <summary>Wall-clock time since the loop started.</summary>
    public static float UnscaledTime => (float)UnscaledTimeExact;

    /// <summary>Frames run since the loop started.</summary>
    public static long FrameCount { get; internal set; }

    /// <summary>True while the loop runs the physics phase of a frame.</summary>
    public static bool InFixedStep { get; internal set; }

    static float timeScale = 1f;
    static readonly List<string> holds = new();

    /// <summary>
    /// Multiplier on game time. 0 pauses: no physics steps, no game time, routines wait. Reads 0
    /// while any hold is on (<see cref="Hold"/>); setting it sets the scale that returns once
    /// every hold is released.
    /// </summary>
    public static float TimeScale
    {
        get => holds.Count > 0 ? 0f : timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>
    /// Stops game time under <paramref name="name"/> (the pause menu, a full-screen ad card, photo
    /// mode) until that same name is released; holding a name already held changes nothing.
    /// </summary>
    public static void Hold(string name)
    {
        if (!holds.Contains(name)) holds.Add(name);
    }

    /// <summary>Releases the hold <paramref name="name"/>; time runs again only once no other hold is left.</summary>
    public static void Release(string name) => holds.Remove(name);

    public static bool IsHeld(string name) => holds.Contains(name);

    /// <summary>True while any hold stops game time.</summary>
    public static bool IsHeldByAny => holds.Count > 0;

    internal static double GameTimeExact;
    internal static double FixedTimeExact;
    internal static double UnscaledTimeExact;

    internal static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTimeExact = 0;
        FixedTimeExact = 0;
        UnscaledTimeExact = 0;
        FrameCount = 0;
        InFixedStep = false;
        timeScale = 1f;
        holds.Clear();
    }
}
