using System.Numerics;

namespace Blacktop.Game.Race;

/// <summary>
/// A race as driven: poses at 20 Hz and the race clock at each checkpoint passed, in buffers sized
/// once, so recording and playing allocate nothing. A run longer than the buffer keeps its first
/// part and stops taking poses; its checkpoints and result still count.
/// </summary>
public sealed class GhostRun
{
    /// <summary>Poses a second.</summary>
    public const float Rate = 20f, Interval = 1f / Rate;
    /// <summary>Checkpoint passes kept: three laps of the longest route, with room to spare.</summary>
    public const int MaxCheckpoints = 256;

    GhostSample[] samples;
    readonly float[] checkpoints = new float[MaxCheckpoints];
    int cursor;

    public GhostRun(int capacity) => samples = new GhostSample[Math.Max(2, capacity)];

    public int Capacity => samples.Length;
    public int Count { get; private set; }
    public int CheckpointCount { get; private set; }
    public bool Full => Count == samples.Length;
    public ReadOnlySpan<GhostSample> Samples => samples.AsSpan(0, Count);
    public ReadOnlySpan<float> CheckpointTimes => checkpoints.AsSpan(0, CheckpointCount);

    /// <summary>The mode's result at the finish: lower is better for every mode (a win is below the target).</summary>
    public float Score { get; set; }
    /// <summary>The race clock at the finish.</summary>
    public float Duration { get; set; }
    public int RaceId { get; set; }
    /// <summary>The race clock of the last pose; the ghost is gone after it.</summary>
    public float End => Count > 0 ? samples[Count - 1].Time : 0f;

    public void Clear()
    {
        Count = 0;
        CheckpointCount = 0;
        cursor = 0;
        Score = 0f;
        Duration = 0f;
    }

    /// <summary>Makes room for <paramref name="capacity"/> poses (only a longer race than any before allocates, and only at its start).</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity <= samples.Length) return;
        Array.Resize(ref samples, capacity);
    }

    /// <summary>Adds a pose; false once the buffer is full (the run then ends there).</summary>
    public bool Add(in GhostSample sample)
    {
        if (Count == samples.Length) return false;
        samples[Count++] = sample;
        return true;
    }

    public bool AddCheckpoint(float time)
    {
        if (CheckpointCount == checkpoints.Length) return false;
        checkpoints[CheckpointCount++] = time;
        return true;
    }

    /// <summary>The race clock at pass <paramref name="index"/>, or null when the run never got there.</summary>
    public float? CheckpointTime(int index) => index >= 0 && index < CheckpointCount ? checkpoints[index] : null;

    public void CopyFrom(GhostRun other)
    {
        EnsureCapacity(other.Count);
        other.Samples.CopyTo(samples);
        other.CheckpointTimes.CopyTo(checkpoints);
        Count = other.Count;
        CheckpointCount = other.CheckpointCount;
        Score = other.Score;
        Duration = other.Duration;
        RaceId = other.RaceId;
        cursor = 0;
    }

    /// <summary>
    /// The pose at race clock <paramref name="time"/>, between the two poses round it; false before
    /// the first pose and after the last. Playing forward walks on from the last call, so a frame
    /// costs a step or two.
    /// </summary>
    public bool PoseAt(float time, out Vector3 position, out Quaternion rotation, out float steer)
    {
        position = default;
        rotation = Quaternion.Identity;
        steer = 0f;
        if (Count == 0 || time < samples[0].Time || time > samples[Count - 1].Time) return false;
        if (cursor >= Count - 1 || samples[cursor].Time > time) cursor = 0;
        while (cursor < Count - 2 && samples[cursor + 1].Time <= time) cursor++;
        ref readonly var a = ref samples[cursor];
        ref readonly var b = ref samples[Math.Min(cursor + 1, Count - 1)];
        float span = b.Time - a.Time;
        float u = span > 1e-6f ? Math.Clamp((time - a.Time) / span, 0f, 1f) : 0f;
        position = Vector3.Lerp(a.Position, b.Position, u);
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, u);
        steer = a.Steer + (b.Steer - a.Steer) * u;
        return true;
    }

    /// <summary>Whether a finish with <paramref name="score"/> in <paramref name="duration"/> beats this run (ties go to the quicker).</summary>
    public bool BeatenBy(float score, float duration) => score < Score || score == Score && duration < Duration;
}
