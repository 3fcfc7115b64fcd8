using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.World.City;

/// <summary>What building the city made: the objects other builders hook into and a few figures.</summary>
public sealed class CityObjects
{
    public required SceneObject Root { get; init; }
    /// <summary>Parent of every road; each road's children are its waypoints in order.</summary>
    public required Transform Roads { get; init; }
    public required Transform Junctions { get; init; }
    public required SceneObject Sea { get; init; }
    public required SceneObject GarageTrigger { get; init; }
    public required Transform GaragePoint { get; init; }
    public required Transform PlayerStart { get; init; }
    public required Transform[] SpawnPoints { get; init; }
    public required RoadNetwork Network { get; init; }
    /// <summary>The shared materials the city is drawn with (the weather wets the asphalt and the ground).</summary>
    public Geometry.CityMaterials? Materials { get; init; }
    /// <summary>Convex road-surface polygons (ground plane: X = x, Y = z) for the navigation mesh.</summary>
    public required IReadOnlyList<Vector2[]> Walkable { get; init; }
    public int StaticBatches { get; init; }
    public int Triangles { get; init; }
    public int CollisionTriangles { get; init; }
}
