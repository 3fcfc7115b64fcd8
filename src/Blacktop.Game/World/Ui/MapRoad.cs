using System.Numerics;

namespace Blacktop.Game.World.Ui;

/// <summary>A road's centre line on the map, its half width in metres, and whether it is a main road (ring road, avenues).</summary>
public sealed record MapRoad(Vector2[] Points, float HalfWidth, bool Major);
