using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// Draws the map picture both maps share: a dark, quiet map so the icons and the main roads stand
/// out, with the ring road and the avenues in amber over the grey streets.
/// </summary>
public static class MapPicture
{
    /// <summary>Pixels per side: about one pixel per metre, so streets stay crisp on the minimap.</summary>
    public const int DefaultSize = 2048;

    /// <summary>Half the side of the mapped square in metres: the maps span world x and z from −1000 to 1000.</summary>
    public const float HalfExtent = 1000f;

    public static readonly Color Sea = new(0.07f, 0.20f, 0.33f);
    public static readonly Color Land = new(0.25f, 0.27f, 0.29f);
    public static readonly Color District = new(0.28f, 0.29f, 0.32f);
    public static readonly Color Sand = new(0.62f, 0.56f, 0.40f);
    public static readonly Color Park = new(0.20f, 0.38f, 0.22f);
    public static readonly Color Building = new(0.36f, 0.37f, 0.41f);
    public static readonly Color Street = new(0.80f, 0.82f, 0.86f);
    public static readonly Color MainRoad = new(0.98f, 0.78f, 0.32f);
    public static readonly Color Landmark = new(1f, 1f, 1f);

    public static Texture Draw(MapShapes shapes, int size)
    {
        var rgba = new byte[size * size * 4];
        var fill = new PixelFill(rgba, size, HalfExtent);
        fill.Clear(Sea);
        foreach (var p in shapes.Land) fill.Polygon(p, Land);
        foreach (var b in shapes.Beaches) fill.Band(b, 14f, Sand);
        foreach (var p in shapes.Districts) fill.Polygon(p, District);
        foreach (var p in shapes.Parks) fill.Polygon(p, Park);
        foreach (var p in shapes.Buildings) fill.Polygon(p, Building);
        // streets first, so the main roads run over them at junctions
        foreach (var r in shapes.Roads) if (!r.Major) fill.Band(r.Points, MathF.Max(r.HalfWidth, 1.5f * fill.MetresPerPixel), Street);
        foreach (var r in shapes.Roads) if (r.Major) fill.Band(r.Points, MathF.Max(r.HalfWidth, 2f * fill.MetresPerPixel), MainRoad);
        foreach (var l in shapes.Landmarks) fill.Disc(l, 8f, Landmark);
        return new Texture("MapPicture", size, size, rgba) { Repeat = false };
    }
}
