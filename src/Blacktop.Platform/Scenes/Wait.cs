namespace Blacktop.Platform;

/// <summary>What a routine waits for before it resumes. A value type: yielding one allocates nothing.</summary>
public readonly struct Wait
{
    public enum WaitKind : byte { NextFrame, Seconds, RealSeconds, FixedStep }

    public WaitKind Kind { get; }
    public float Duration { get; }

    Wait(WaitKind kind, float duration)
    {
        Kind = kind;
        Duration = duration;
    }

    /// <summary>Resume after this many seconds of game time (held while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume after this many wall-clock seconds.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume at the next frame's routine phase.</summary>
    public static Wait Frame => default;

    /// <summary>Resume right after the next physics step.</summary>
    public static Wait FixedStep => new(WaitKind.FixedStep, 0f);
}
