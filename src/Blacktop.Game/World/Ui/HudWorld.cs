using Blacktop.Platform;

namespace Blacktop.Game.World.Ui;

/// <summary>The world objects the HUD points at, handed over by the scene builder; any may be missing in a small scene.</summary>
public sealed class HudWorld
{
    /// <summary>The player's car: the maps follow it.</summary>
    public Transform? PlayerCar { get; init; }

    /// <summary>The driving camera rig, shown with the game screen.</summary>
    public SceneObject? GameCamera { get; init; }

    /// <summary>The garage camera rig, shown with the garage; the HUD makes a plain one when none is given.</summary>
    public SceneObject? MenuCamera { get; init; }

    /// <summary>The garage marker in the world.</summary>
    public SceneObject? GaragePointObj { get; init; }

    /// <summary>The garage's place: a big-map destination and the garage icon on both maps.</summary>
    public Transform? GaragePoint { get; init; }

    /// <summary>Where the races stand: race icons on both maps and big-map destinations.</summary>
    public IReadOnlyList<Transform> RaceTargets { get; init; } = [];

    /// <summary>The garage whose menus the garage canvas shows; without it the canvas is a plain card.</summary>
    public Garage.GarageController? Garage { get; init; }

    /// <summary>The store pages the rate-us and promotion buttons open; without them the buttons open nothing.</summary>
    public Blacktop.Game.Ui.StoreLinks? Links { get; init; }

    /// <summary>What the map pictures are drawn from; without it the maps show open sea.</summary>
    public MapShapes? Map { get; init; }
}
