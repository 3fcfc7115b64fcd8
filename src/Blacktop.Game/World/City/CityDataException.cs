namespace Blacktop.Game.World.City;

/// <summary>Bad city data: names the file, the entry and the rule it breaks, so the author can find it.</summary>
public sealed class CityDataException : Exception
{
    public CityDataException(string file, string entry, string rule, string detail)
        : base($"{file}: {entry}: {rule} ({detail})")
    {
        File = file;
        Entry = entry;
        Rule = rule;
    }

    public string File { get; }
    public string Entry { get; }
    public string Rule { get; }
}
