/*
 * Draws the map picture and samples single pixels at world positions to prove its orientation and
 * its layering. At turns a world x and z into a pixel, and Near compares that pixel with one of
 * MapPicture's colours. One test uses the shipped city, the other a single hand-made square whose
 * place is known exactly.
 */
using System.Diagnostics;
using System.Numerics;
using Blacktop.Game.World.City;
using Blacktop.Game.World.Ui;
using Blacktop.Platform.Rendering;
using Xunit;
using Xunit.Abstractions;

namespace Blacktop.Tests.Ui.Hud;

public sealed class MapPictureTests(ITestOutputHelper output)
{
    /// <summary>
    /// World x grows with the column, but z shrinks with the row, so north is row 0. In a 256-wide
    /// picture x = 0 lands on column 128. Positions must lie inside the half extent: x equal to it
    /// gives column Width, one past the row's end.
    /// </summary>
    static Color At(Texture t, float x, float z)
    {
        int px = (int)((x + MapPicture.HalfExtent) / (2 * MapPicture.HalfExtent) * t.Width);
        int py = (int)((MapPicture.HalfExtent - z) / (2 * MapPicture.HalfExtent) * t.Height);
        int o = (py * t.Width + px) * 4;
        return new Color(t.Pixels[o] / 255f, t.Pixels[o + 1] / 255f, t.Pixels[o + 2] / 255f);
    }

    static void Near(Color expected, Color actual, string where) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.01f && MathF.Abs(expected.G - actual.G) < 0.01f && MathF.Abs(expected.B - actual.B) < 0.01f,
            $"{where}: expected {expected}, got {actual}");

    [Fact]
    public void The_shipped_city_draws_north_up_with_the_ring_road_over_the_streets()
    {
        var city = CityDataLoader.Shipped;
        var clock = Stopwatch.StartNew();
        var picture = MapPicture.Draw(CityMapShapes.For(city), MapPicture.DefaultSize);
        output.WriteLine($"map picture {picture.Width}² drawn in {clock.ElapsedMilliseconds} ms");

        Near(MapPicture.Sea, At(picture, -990f, -990f), "the far corner");
        // the ring road's east side runs north along x = 640, its north side west along z = 520
        Near(MapPicture.MainRoad, At(picture, 640f, 250f), "ring east");
        Near(MapPicture.MainRoad, At(picture, -200f, 520f), "ring north");
        // More than two waypoints make the middle index an interior point: 3 / 2 is 1, whereas 2 /
        // 2 would pick the street's end.
        var firstStreet = city.Roads.Roads.First(r => !r.TwoLineWay && r.Waypoints.Length > 2);
        var mid = firstStreet.Waypoints[firstStreet.Waypoints.Length / 2];
        Near(MapPicture.Street, At(picture, mid[0], mid[1]), $"street {firstStreet.Id}");
    }

    [Fact]
    public void A_hand_made_map_puts_world_north_at_the_top_row()
    {
        var shapes = new MapShapes();
        shapes.Land.Add([new(-100, 800), new(100, 800), new(100, 900), new(-100, 900)]);
        var picture = MapPicture.Draw(shapes, 256);
        Near(MapPicture.Land, At(picture, 0f, 850f), "north square");
        Near(MapPicture.Sea, At(picture, 0f, -850f), "south");
        Assert.Same(shapes.Picture, shapes.Picture);
    }
}
