/*
 * Gives the geometry builders one shared set of colours, each made from red, green and blue parts
 * between 0 and 1. BuildingBuilder passes them to the mesh calls, not to a material, so many
 * colours can share one batch.
 */
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.City.Geometry;

/// <summary>The city's palette: a sunny island late in the afternoon.</summary>
public static class CityColors
{
    public static readonly Color Grass = new(0.47f, 0.60f, 0.33f);
    public static readonly Color Park = new(0.35f, 0.55f, 0.25f);
    public static readonly Color Sand = new(0.86f, 0.78f, 0.58f);
    public static readonly Color WetSand = new(0.70f, 0.62f, 0.45f);
    public static readonly Color Pavement = new(0.62f, 0.60f, 0.57f);
    public static readonly Color Kerb = new(0.80f, 0.80f, 0.78f);
    public static readonly Color Concrete = new(0.72f, 0.70f, 0.66f);
    public static readonly Color Quay = new(0.55f, 0.53f, 0.50f);
    public static readonly Color WhitePaint = new(0.95f, 0.95f, 0.92f);
    public static readonly Color YellowPaint = new(0.98f, 0.80f, 0.20f);
    /// <summary>
    /// Blended before use on buildings: a quarter of the wall colour is mixed in, so a white wall
    /// lifts the red part from 0.58 to 0.685.
    /// </summary>
    public static readonly Color Roof = new(0.58f, 0.56f, 0.54f);
    public static readonly Color Metal = new(0.35f, 0.36f, 0.38f);
    public static readonly Color Trunk = new(0.45f, 0.33f, 0.22f);
    public static readonly Color Leaf = new(0.25f, 0.50f, 0.20f);
    public static readonly Color PalmLeaf = new(0.30f, 0.58f, 0.22f);
    public static readonly Color BarrierRed = new(0.85f, 0.15f, 0.12f);
    public static readonly Color Crane = new(0.95f, 0.62f, 0.10f);
}
