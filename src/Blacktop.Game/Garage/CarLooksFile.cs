/*
 * Names the cosmetic tables' file and supplies the check its DataFile is built with. Check walks
 * palette, skins, spoilers, neon and prices without stopping at a broken rule, so one pass reports
 * problems from all the tables. Rgb and Price hold the rules that several tables share.
 * LoadDefault reads no file itself but hands out the tables GameData holds.
 */
using Blacktop.Game.World.Data;

namespace Blacktop.Game.Garage;

/// <summary>
/// The cosmetic tables' file and its rules. The saved first-run paints reach index 10 and the
/// skins are tinted by entry 8, so a short palette would show the wrong colours or none.
/// </summary>
public static class CarLooksFile
{
    public const string Name = "cosmetics.json";
    /// <summary>
    /// SkinSet looks this entry up through Palette, which would quietly give entry 0 if the palette
    /// were too short.
    /// </summary>
    public const int SkinTintIndex = 8;
    /// <summary>The first-run paints reach index 10.</summary>
    public const int MinColours = 11;

    /// <summary>The patterns the skin painter knows.</summary>
    public static readonly string[] Patterns = ["Stripes", "Flames", "Carbon", "Camo", "Chequers", "Gradient"];
    /// <summary>The spoiler shapes the spoiler builder knows.</summary>
    public static readonly string[] SpoilerKinds = ["Lip", "DuckTail", "Wing", "GtWing", "SplitWing", "SwanNeck", "Gurney"];

    public static readonly DataFile<CarLooks> File = new(Name, Check);

    public static CarLooks LoadDefault() => GameData.Shipped.Looks;

    static void Check(CarLooks l, DataErrors errors)
    {
        if (l.CarBodyColor.Count < MinColours)
            errors.Add(Name, "CarBodyColor", $"holds at least {MinColours} colours", $"{l.CarBodyColor.Count}");
        for (int i = 0; i < l.CarBodyColor.Count; i++) Rgb(errors, $"CarBodyColor[{i}]", l.CarBodyColor[i]);
        if (l.Skins.Count == 0) errors.Add(Name, "Skins", "offers at least one skin");
        for (int i = 0; i < l.Skins.Count; i++)
        {
            var s = l.Skins[i];
            // The match is exact, case included: "stripes" is reported although "Stripes" is
            // known.
            if (Array.IndexOf(Patterns, s.Pattern) < 0) errors.Add(Name, $"Skins[{i}].Pattern", "is a known pattern", $"'{s.Pattern}'");
            Rgb(errors, $"Skins[{i}].Base", s.Base);
            Rgb(errors, $"Skins[{i}].Ink", s.Ink);
        }
        // An empty spoiler list passes, unlike skins and neon, since option 0 in SpoilerOpen fits
        // none.
        for (int i = 0; i < l.Spoilers.Count; i++)
            if (Array.IndexOf(SpoilerKinds, l.Spoilers[i]) < 0) errors.Add(Name, $"Spoilers[{i}]", "is a known spoiler", $"'{l.Spoilers[i]}'");
        if (l.Neon.Count == 0) errors.Add(Name, "Neon", "offers at least one neon option");
        for (int i = 0; i < l.Neon.Count; i++) Rgb(errors, $"Neon[{i}]", l.Neon[i]);
        Price(errors, nameof(l.PaintPrice), l.PaintPrice);
        Price(errors, nameof(l.SkinPrice), l.SkinPrice);
        Price(errors, nameof(l.WheelPrice), l.WheelPrice);
        Price(errors, nameof(l.CamberPrice), l.CamberPrice);
        Price(errors, nameof(l.SpoilerPrice), l.SpoilerPrice);
        Price(errors, nameof(l.NeonPrice), l.NeonPrice);
    }

    static void Rgb(DataErrors errors, string entry, float[]? c)
    {
        // The pattern also fails on null, reported as 0 values; returning here keeps the loop
        // below from running over null.
        if (c is not { Length: 3 }) { errors.Add(Name, entry, "is an RGB triple", $"{c?.Length ?? 0} values"); return; }
        // NaN fails both range comparisons, so only the finite test catches it. The first bad
        // value ends the check: (2, -1, 0) gives one error, for 2.
        foreach (float v in c)
            if (!float.IsFinite(v) || v < 0f || v > 1f) { errors.Add(Name, entry, "colour values lie in 0..1", $"{v}"); return; }
    }

    static void Price(DataErrors errors, string entry, int price)
    {
        // Zero passes, so an option may be free.
        if (price < 0) errors.Add(Name, entry, "a price is not negative", $"{price}");
    }
}
