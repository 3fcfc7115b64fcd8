namespace Blacktop.Game.Ui;

/// <summary>The grades, in the order left and right step through them. The first keeps the game's own look.</summary>
public static class PhotoGrades
{
    public static readonly PhotoGrade[] All =
    [
        new("NATURAL", float.NaN, float.NaN, float.NaN),
        new("GOLDEN", 70f, -5f, 1.25f),
        new("COOL", -60f, 5f, 0.95f),
        new("VIVID", 5f, 0f, 1.55f),
        new("FADED", 15f, -10f, 0.6f),
        new("MONO", 0f, 0f, 0f),
    ];

    /// <summary>True for the grade that keeps the game's look (it has no values of its own).</summary>
    public static bool KeepsGameLook(in PhotoGrade g) => float.IsNaN(g.Saturation);
}
