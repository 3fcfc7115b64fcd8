using System.Numerics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// What the map pictures show, in world metres on the ground plane (X = world x, Y = world z):
/// land, beaches, parks, buildings and roads over open sea. The picture is drawn once and kept.
/// </summary>
public sealed class MapShapes
{
    Texture? picture;

    public List<Vector2[]> Land { get; } = new();
    /// <summary>Beach shorelines, drawn as wide sand bands.</summary>
    public List<Vector2[]> Beaches { get; } = new();
    public List<Vector2[]> Districts { get; } = new();
    public List<Vector2[]> Parks { get; } = new();
    public List<Vector2[]> Buildings { get; } = new();
    public List<MapRoad> Roads { get; } = new();
    /// <summary>Landmarks drawn as small bright dots (the lighthouse).</summary>
    public List<Vector2> Landmarks { get; } = new();

    /// <summary>The map picture, 2000 × 2000 m centred on world (0, 0), drawn on first use.</summary>
    public Texture Picture => picture ??= MapPicture.Draw(this, MapPicture.DefaultSize);
}
