namespace Blacktop.Game.World.City.Data;

/// <summary>props.json: street furniture and planting.</summary>
public sealed record PropsData
{
    /// <summary>Street lamps [x, z, yaw], the arm reaching toward the road.</summary>
    public float[][] Lamps { get; init; } = [];
    /// <summary>Palm trees [x, z, scale].</summary>
    public float[][] Palms { get; init; } = [];
    /// <summary>Round park trees [x, z, scale].</summary>
    public float[][] Trees { get; init; } = [];
    /// <summary>Striped barriers [x1, z1, x2, z2].</summary>
    public float[][] Barriers { get; init; } = [];
    /// <summary>The lighthouse [x, z], a landmark on the big map.</summary>
    public float[] Lighthouse { get; init; } = [];
}
