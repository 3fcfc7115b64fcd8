using System.Globalization;

namespace Blacktop.Game.Core;

/// <summary>How numbers read on screen; group separators follow the player's culture.</summary>
public static class NumberFormats
{
    /// <summary>Coin totals: thousands grouped, at least two digits (7 → "07", 4400 → "4,400").</summary>
    public static string Coins(int coins) => coins.ToString("0,0", CultureInfo.CurrentCulture);

    /// <summary>The drift score: rounded half to even, thousands grouped, no decimals.</summary>
    public static string DriftScore(float score) => MathF.Round(score, MidpointRounding.ToEven).ToString("n0", CultureInfo.CurrentCulture);

    /// <summary>Plain decimal text for counts and levels.</summary>
    public static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
