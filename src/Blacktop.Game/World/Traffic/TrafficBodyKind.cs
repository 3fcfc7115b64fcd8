namespace Blacktop.Game.World;

/// <summary>The silhouettes traffic is made of.</summary>
public enum TrafficBodyKind { Saloon, Hatchback, Estate, Suv, Van, PickUp, Taxi, Bus }
