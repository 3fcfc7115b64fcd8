using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Data;

/// <summary>
/// A button's click as data files write it: the operation's name and at most one argument,
/// <c>{ "Operation": "ColorSelect", "Int": 3 }</c> or <c>{ "Operation": "CarChange", "Bool": true }</c>.
/// </summary>
public sealed record OperationData
{
    public string Operation { get; init; } = "";
    public int? Int { get; init; }
    public bool? Bool { get; init; }
    public float? Float { get; init; }
    public string? Text { get; init; }

    /// <summary>The argument written, or null for a parameterless operation.</summary>
    public object? Argument => (object?)Int ?? (object?)Bool ?? (object?)Float ?? Text;

    /// <summary>The call on <paramref name="target"/>; binding it fails at once when the target has no such operation.</summary>
    public UiCall On(Component target) => new(target, Operation, Argument);

    /// <summary>The rules of one entry: a name and at most one argument.</summary>
    public void Check(string file, string entry, DataErrors errors)
    {
        if (string.IsNullOrWhiteSpace(Operation)) errors.Add(file, entry, "names an operation");
        int arguments = (Int is null ? 0 : 1) + (Bool is null ? 0 : 1) + (Float is null ? 0 : 1) + (Text is null ? 0 : 1);
        if (arguments > 1) errors.Add(file, entry, "passes at most one argument", $"{arguments} given");
    }
}
