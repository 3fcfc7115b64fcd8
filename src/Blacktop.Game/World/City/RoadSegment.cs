using System.Numerics;
using Blacktop.Game.World.City.Data;

namespace Blacktop.Game.World.City;

/// <summary>One straight piece of a road's surface between two centre-line points.</summary>
public readonly record struct RoadSegment(RoadData Road, int Index, Vector2 A, Vector2 B, float HalfWidth);
