namespace Blacktop.Game.Core;

/// <summary>The tags of scene objects that triggers and collisions test.</summary>
public static class Tags
{
    /// <summary>The player's car.</summary>
    public const string Player = "Player";

    /// <summary>The root collider of each traffic car.</summary>
    public const string TrafficCar = "TrafficCar";

    /// <summary>Each traffic car's near-miss zone.</summary>
    public const string ComboTrigger = "ComboTrigger";

    /// <summary>The waypoint colliders of the road network.</summary>
    public const string Waypoint = "Waypoint";

    /// <summary>Race checkpoints.</summary>
    public const string CheckPoint = "CheckPoint";

    public const string Sea = "Sea";

    /// <summary>The garage's trigger on its forecourt.</summary>
    public const string Garage = "Garage";

    /// <summary>Race points; the helicopter's obstacle test ignores them.</summary>
    public const string RacePoint = "RacePoint";

    /// <summary>The camera the engine draws as its main one.</summary>
    public const string MainCamera = "MainCamera";
}
