using System.Globalization;
using Blacktop.Game.Core;

namespace Blacktop.Game.Race;

/// <summary>The words and number forms of the race panels.</summary>
public static class RaceTexts
{
    static readonly string[] Descriptions =
    [
        "Rally point A to point B as quickly as possible.",
        "Travel a route, three times.",
        "Make the longest drifts and collect points.",
        "Get additional time at each checkpoint and complete the race.",
        "You must pass near the vehicles in traffic.",
        "You must pass as fast as you can.",
        "Drive as fast as you can in two minutes.",
        "Freely make the longest drifts and collect points.",
    ];

    static readonly string[] Names = Enum.GetNames<Mode>();

    public static string Description(Mode mode) => (int)mode is >= 0 and < 8 ? Descriptions[(int)mode] : "";

    public static string Name(Mode mode) => (int)mode is >= 0 and < 8 ? Names[(int)mode] : "";

    /// <summary>
    /// A race time as minutes and seconds ("1:35"). The whole seconds are rounded first, so 119.6 s
    /// reads 2:00 rather than a seconds field of 60.
    /// </summary>
    public static string Time(float seconds)
    {
        if (!float.IsFinite(seconds)) return "0:00";
        long whole = (long)Math.Round((double)seconds, MidpointRounding.ToEven);
        string sign = whole < 0 ? "-" : "";
        whole = Math.Abs(whole);
        return string.Format(CultureInfo.CurrentCulture, "{0}{1:0}:{2:00}", sign, whole / 60, whole % 60);
    }

    /// <summary>Any other value, as plain decimal text (1500, 12.5).</summary>
    public static string Number(float value) => value.ToString(CultureInfo.CurrentCulture);

    /// <summary>A speed read in km/h, as the player reads it: "100 km/h", or "62 mph" with mph chosen.</summary>
    public static string Speed(float kmh) => Rounded(DisplayPrefs.Shown(kmh)) + " " + DisplayPrefs.UnitText;

    /// <summary>A value rounded to whole, halves to even, as plain text.</summary>
    public static string Rounded(float value) => Number(MathF.Round(value, MidpointRounding.ToEven));
}
