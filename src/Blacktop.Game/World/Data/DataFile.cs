namespace Blacktop.Game.World.Data;

/// <summary>
/// One data file of the game: its name, the record it reads into and the rules it must keep.
/// Reading reports a missing or malformed file; checking runs the rules. Both add to the same
/// error list, so one boot shows every fault in every file.
/// </summary>
public sealed class DataFile<T>(string name, Action<T, DataErrors> check) where T : class
{
    public string Name { get; } = name;

    /// <summary>Reads and checks the file; null when it could not be read (the reason is in <paramref name="errors"/>).</summary>
    public T? Load(string directory, DataErrors errors)
    {
        var data = DataJson.Read<T>(directory, Name, errors);
        if (data is not null) Check(data, errors);
        return data;
    }

    /// <summary>Runs the rules over <paramref name="data"/> (tests break a copy and check it).</summary>
    public void Check(T data, DataErrors errors) => errors.Check(Name, "(file)", () => check(data, errors));

    /// <summary>Checks <paramref name="data"/> alone and throws what it finds.</summary>
    public void Validate(T data)
    {
        var errors = new DataErrors();
        Check(data, errors);
        errors.ThrowIfAny();
    }
}
