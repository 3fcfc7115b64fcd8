using System.Numerics;
using Blacktop.Game.World.City;

namespace Blacktop.Game.World.Ui;

/// <summary>The map pictures' shapes read from the city data; one set per city, kept for scene reloads.</summary>
public static class CityMapShapes
{
    static CityData? lastCity;
    static MapShapes? lastShapes;

    /// <summary>Shapes of <paramref name="city"/>: the island, its beaches, parks, buildings and roads; the ring road and avenues are the main roads.</summary>
    public static MapShapes For(CityData city)
    {
        if (ReferenceEquals(city, lastCity) && lastShapes is not null) return lastShapes;
        var shapes = new MapShapes();
        var island = city.Island;
        var outline = Points(island.Outline);
        shapes.Land.Add(outline);
        foreach (var beach in island.Beaches)
        {
            int to = Math.Min(beach.To, outline.Length - 1);
            if (to > beach.From) shapes.Beaches.Add(outline[beach.From..(to + 1)]);
        }
        foreach (var park in island.Parks) shapes.Parks.Add(Points(park.Polygon));
        foreach (var block in city.Blocks.Blocks)
        {
            foreach (var b in block.Buildings) shapes.Buildings.Add(Points(b.Footprint));
        }
        foreach (var road in city.Roads.Roads)
        {
            shapes.Roads.Add(new MapRoad(Points(road.Waypoints), CityMetrics.HalfWidth(road), road.TwoLineWay));
        }
        if (city.Props.Lighthouse is { Length: 2 } light) shapes.Landmarks.Add(CityMetrics.P(light));
        lastCity = city;
        lastShapes = shapes;
        return shapes;
    }

    static Vector2[] Points(float[][] xz)
    {
        var p = new Vector2[xz.Length];
        for (int i = 0; i < xz.Length; i++) p[i] = CityMetrics.P(xz[i]);
        return p;
    }
}
