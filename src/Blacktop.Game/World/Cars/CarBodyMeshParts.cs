using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Cars;

/// <summary>The builders one body is collected into, one per material it is drawn with.</summary>
public sealed class CarBodyMeshParts
{
    public MeshBuilder Paint { get; } = new();
    public MeshBuilder Trim { get; } = new();
    public MeshBuilder HeadLamps { get; } = new();
    public MeshBuilder TailLamps { get; } = new();
    public MeshBuilder Beacons { get; } = new();
    /// <summary>The lip or wing a body leaves the factory with: blade white (it takes the body paint), struts dark.</summary>
    public MeshBuilder FactorySpoiler { get; } = new();
}
