using System.Text.Json;

namespace Blacktop.Game.World.Data;

/// <summary>The one set of JSON rules every data file is read with: names in any case, comments and trailing commas allowed.</summary>
public static class DataJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses one file's text; a malformed or empty file is reported with its line and gives null.</summary>
    public static T? Parse<T>(string file, string json, DataErrors errors) where T : class
    {
        try
        {
            var data = JsonSerializer.Deserialize<T>(json, Options);
            if (data is null) errors.Add(file, "(file)", "holds a JSON object", "the file is empty or null");
            return data;
        }
        catch (JsonException e)
        {
            errors.Add(file, $"line {(e.LineNumber ?? 0) + 1}", "is well-formed JSON of the expected shape", e.Message);
            return null;
        }
    }

    /// <summary>Reads <paramref name="file"/> from <paramref name="directory"/>; a missing file is reported and gives null.</summary>
    public static T? Read<T>(string directory, string file, DataErrors errors) where T : class
    {
        var path = Path.Combine(directory, file);
        if (!File.Exists(path))
        {
            errors.Add(file, "(file)", "exists", $"not found at {path}");
            return null;
        }
        return Parse<T>(file, File.ReadAllText(path), errors);
    }
}
