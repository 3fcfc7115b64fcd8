using Blacktop.Game.World.Data;

namespace Blacktop.Game.Ads;

/// <summary>
/// The ad settings' file and its rules. A broken key or unit id stops the game at boot, naming the
/// entry and the rule but never the key itself.
/// </summary>
public static class AdSettingsFile
{
    public const string Name = "ads.json";
    public const int KeyLength = 86, UnitIdLength = 16;

    public static readonly DataFile<AdSettings> File = new(Name, Check);

    static void Check(AdSettings a, DataErrors errors)
    {
        if (a.AdSdkKey.Length != KeyLength || !a.AdSdkKey.All(c => char.IsAsciiLetterOrDigit(c) || c == '-'))
            errors.Add(Name, nameof(a.AdSdkKey), $"is {KeyLength} letters, digits or hyphens", $"{a.AdSdkKey.Length} characters");
        UnitId(errors, nameof(a.InterstitialAdUnitId), a.InterstitialAdUnitId);
        UnitId(errors, nameof(a.RewardedAdUnitId), a.RewardedAdUnitId);
        if (a.RaceTips.Count == 0) errors.Add(Name, nameof(a.RaceTips), "has at least one tip");
        for (int i = 0; i < a.RaceTips.Count; i++)
        {
            if (a.RaceTips[i] is not { } tip || string.IsNullOrWhiteSpace(tip.Title) || string.IsNullOrWhiteSpace(tip.Body))
                errors.Add(Name, $"RaceTips[{i}]", "has a title and a body");
        }
    }

    static void UnitId(DataErrors errors, string entry, string id)
    {
        if (id.Length != UnitIdLength || !id.All(char.IsAsciiHexDigit))
            errors.Add(Name, entry, $"is {UnitIdLength} hexadecimal digits", $"{id.Length} characters");
    }
}
