using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Core;

/// <summary>
/// The one table of colours that carry meaning, by palette: standard (the game's own look),
/// red-green safe (blue against orange in place of green against red) and blue-yellow safe (reds and
/// magentas against teal). Only the colour changes with the palette, never a widget, a place or a text.
/// </summary>
public static class MeaningPalettes
{
    public static readonly string[] Names =
    [
        "route", "race marker", "garage marker", "player marker", "police red", "police blue", "beacon red",
        "police light", "win", "lose", "drift", "rating", "upgraded rating",
    ];

    // rows by ColourPalette, columns by Meaning
    static readonly Color[][] Table =
    [
        [ // standard
            new(0.25f, 0.90f, 1.00f), new(0.95f, 0.35f, 0.75f), new(0.30f, 0.85f, 0.40f), new(0.20f, 0.85f, 1.00f),
            new(0.95f, 0.25f, 0.25f), new(0.10f, 0.30f, 1.00f), new(1.00f, 0.08f, 0.06f), new(0.85f, 0.10f, 0.15f),
            new(0.30f, 0.85f, 0.40f), new(0.95f, 0.25f, 0.25f), new(0.20f, 0.85f, 1.00f), new(0.20f, 0.85f, 1.00f),
            new(0.30f, 0.85f, 0.40f),
        ],
        [ // red-green safe
            new(0.25f, 0.90f, 1.00f), new(0.95f, 0.35f, 0.75f), new(0.10f, 0.30f, 0.90f), new(0.85f, 0.95f, 1.00f),
            new(1.00f, 0.45f, 0.05f), new(0.10f, 0.35f, 1.00f), new(1.00f, 0.55f, 0.00f), new(0.95f, 0.45f, 0.05f),
            new(0.20f, 0.60f, 1.00f), new(1.00f, 0.50f, 0.05f), new(0.20f, 0.85f, 1.00f), new(0.20f, 0.85f, 1.00f),
            new(1.00f, 0.80f, 0.20f),
        ],
        [ // blue-yellow safe
            new(0.25f, 0.90f, 1.00f), new(1.00f, 0.55f, 0.90f), new(0.10f, 0.80f, 0.80f), new(1.00f, 1.00f, 1.00f),
            new(0.95f, 0.15f, 0.25f), new(0.00f, 0.75f, 0.85f), new(1.00f, 0.05f, 0.10f), new(0.90f, 0.05f, 0.20f),
            new(0.10f, 0.80f, 0.85f), new(0.95f, 0.15f, 0.25f), new(1.00f, 0.35f, 0.70f), new(0.10f, 0.80f, 0.85f),
            new(1.00f, 0.35f, 0.70f),
        ],
    ];

    /// <summary>The colour of <paramref name="meaning"/> in the player's palette (opaque).</summary>
    public static Color Of(Meaning meaning) => Of(DisplayPrefs.Palette, meaning);

    public static Color Of(ColourPalette palette, Meaning meaning) => Table[(int)palette][(int)meaning];

    /// <summary>The meaning's colour in the player's palette with <paramref name="alpha"/>.</summary>
    public static Color Of(Meaning meaning, float alpha) => Of(meaning) with { A = alpha };

    public static string Name(Meaning meaning) => Names[(int)meaning];
}
