namespace Blacktop.Game.World.Data;

/// <summary>One broken rule of the game's data: the file, the entry in it and the rule, with what was found.</summary>
public readonly record struct DataError(string File, string Entry, string Rule, string Detail)
{
    public override string ToString() => Detail.Length == 0 ? $"{File}: {Entry}: {Rule}" : $"{File}: {Entry}: {Rule} ({Detail})";
}
