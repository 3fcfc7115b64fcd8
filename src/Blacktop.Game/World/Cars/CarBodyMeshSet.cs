using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>The meshes of one body, built once per car code and shared by every copy of it.</summary>
public sealed record CarBodyMeshSet(CarBodyShape Shape, Mesh Paint, Mesh Trim, Mesh HeadLamps, Mesh TailLamps, Mesh? Beacons);
