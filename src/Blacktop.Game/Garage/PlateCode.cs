namespace Blacktop.Game.Garage;

/// <summary>
/// What a licence plate may say: up to ten of the letters A–Z, the digits, space and hyphen, in
/// capitals. Letters are upper-cased as they come; anything else (quotes, emoji, control
/// characters) is dropped, so neither the store nor the plate's face ever sees it.
/// </summary>
public static class PlateCode
{
    public const int MaxLength = 10;

    /// <summary>The character as the plate keeps it, or '\0' when the plate has no room for its kind.</summary>
    public static char Accept(char c)
    {
        if (c is >= 'a' and <= 'z') return (char)(c - 'a' + 'A');
        return c is >= 'A' and <= 'Z' or >= '0' and <= '9' or ' ' or '-' ? c : '\0';
    }

    /// <summary>The text with every character the plate refuses dropped, cut to <see cref="MaxLength"/>.</summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        Span<char> kept = stackalloc char[MaxLength];
        int n = 0;
        foreach (char c in text)
        {
            if (n == MaxLength) break;
            char k = Accept(c);
            if (k != '\0') kept[n++] = k;
        }
        return n == text.Length && text.AsSpan().SequenceEqual(kept[..n]) ? text : new string(kept[..n]);
    }
}
