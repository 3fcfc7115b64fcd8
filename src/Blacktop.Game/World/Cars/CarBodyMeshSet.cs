using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>
/// The meshes of one body, built once per car code and shared by every copy of it, with the heights
/// of the rear deck (spoiler) and of the plate on the tail.
/// </summary>
public sealed record CarBodyMeshSet(CarBodyShape Shape, Mesh Paint, Mesh Trim, Mesh HeadLamps, Mesh TailLamps, Mesh? Beacons, Mesh? FactorySpoiler, float DeckTop, float PlateHeight);
