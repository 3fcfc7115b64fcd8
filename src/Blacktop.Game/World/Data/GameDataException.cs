namespace Blacktop.Game.World.Data;

/// <summary>
/// The game's data breaks one or more rules; the game does not start on it. The message lists every
/// error found, one "file: entry: rule (detail)" line each; the first one is also at hand on its own.
/// </summary>
public sealed class GameDataException : Exception
{
    public GameDataException(IReadOnlyList<DataError> errors)
        : base(string.Join("\n", errors))
    {
        if (errors.Count == 0) throw new ArgumentException("a data fault needs at least one error", nameof(errors));
        Errors = errors;
    }

    public IReadOnlyList<DataError> Errors { get; }

    public string File => Errors[0].File;
    public string Entry => Errors[0].Entry;
    public string Rule => Errors[0].Rule;
}
