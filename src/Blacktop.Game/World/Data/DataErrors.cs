namespace Blacktop.Game.World.Data;

/// <summary>
/// Collects every error a data check finds, so the author sees them all at once. A check reports
/// with <see cref="Add"/> and goes on, or with <see cref="Fail"/> when what follows depends on the
/// broken value; <see cref="Check"/> runs one such dependent block and catches its stop.
/// </summary>
public sealed class DataErrors
{
    readonly List<DataError> list = new();

    public IReadOnlyList<DataError> List => list;
    public bool Any => list.Count > 0;

    public void Add(string file, string entry, string rule, string detail = "") => list.Add(new DataError(file, entry, rule, detail));

    /// <summary>Reports and stops the enclosing <see cref="Check"/> block.</summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    public void Fail(string file, string entry, string rule, string detail = "")
    {
        Add(file, entry, rule, detail);
        throw new Stop();
    }

    /// <summary>
    /// Runs a block of checks that stops at its first <see cref="Fail"/>. Data so broken that the
    /// check itself trips (an index past a short table, a missing key) is reported against
    /// <paramref name="file"/> too, so the boot still ends in the list of faults rather than a crash.
    /// </summary>
    public void Check(string file, string entry, Action block)
    {
        try
        {
            block();
        }
        catch (Stop)
        {
        }
        catch (Exception e) when (e is not (OutOfMemoryException or InsufficientExecutionStackException))
        {
            Add(file, entry, "can be checked at all", e.Message);
        }
    }

    /// <summary>Throws every error found so far as one <see cref="GameDataException"/>.</summary>
    public void ThrowIfAny()
    {
        if (list.Count > 0) throw new GameDataException(list.ToArray());
    }

    sealed class Stop : Exception;
}
