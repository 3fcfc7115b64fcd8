using System.Runtime.CompilerServices;

namespace Blacktop.Platform.Replay;

/// <summary>
/// A fixed ring of steps, each a row of <see cref="Width"/> values, allocated once: pushing a step
/// past <see cref="Capacity"/> writes over the oldest, so recording costs no allocation and the
/// memory never grows.
/// </summary>
public sealed class StepRing<T> where T : struct
{
    readonly T[] items;
    int head;

    public StepRing(int capacity, int width)
    {
        Capacity = Math.Max(1, capacity);
        Width = Math.Max(0, width);
        items = new T[Capacity * Width];
    }

    public int Capacity { get; }
    public int Width { get; }

    /// <summary>Steps held, at most <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Bytes of the preallocated rows.</summary>
    public long Bytes => (long)items.Length * Unsafe.SizeOf<T>();

    /// <summary>The row of a new newest step, to be filled; the oldest is dropped when full.</summary>
    public Span<T> Push()
    {
        var row = items.AsSpan(head * Width, Width);
        head = (head + 1) % Capacity;
        if (Count < Capacity) Count++;
        return row;
    }

    /// <summary>The row <paramref name="back"/> steps before the newest (0 is the newest).</summary>
    public Span<T> Back(int back)
    {
        if ((uint)back >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(back));
        int slot = (head - 1 - back + 2 * Capacity) % Capacity;
        return items.AsSpan(slot * Width, Width);
    }

    /// <summary>Forgets the <paramref name="steps"/> newest steps (a rewind went back over them).</summary>
    public void DropNewest(int steps)
    {
        steps = Math.Clamp(steps, 0, Count);
        head = (head - steps + Capacity) % Capacity;
        Count -= steps;
    }

    public void Clear()
    {
        head = 0;
        Count = 0;
    }

    /// <summary>Every row ever written, in no order (a shift of the origin moves them all alike).</summary>
    public Span<T> AllRows => items.AsSpan();
}
