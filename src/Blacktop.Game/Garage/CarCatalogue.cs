namespace Blacktop.Game.Garage;

/// <summary>The garage's car tables, indexed by car code, as read from <c>World/Data/cars.json</c>.</summary>
public sealed class CarCatalogue
{
    public string[] CarName { get; init; } = [];
    public int[] CarPrice { get; init; } = [];
    public float[] CarSpeed { get; init; } = [];
    public float[] CarBrake { get; init; } = [];
    public float[] CarHandling { get; init; } = [];
    public int CarSetupUpgradePrice { get; init; }

    public int Count => CarName.Length;
}
