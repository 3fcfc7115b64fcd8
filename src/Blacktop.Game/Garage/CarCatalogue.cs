namespace Blacktop.Game.Garage;

/// <summary>The garage's car tables, indexed by car code, as read from <c>World/Data/cars.json</c>. Read-only: the garage copies what it keeps.</summary>
public sealed record CarCatalogue
{
    public IReadOnlyList<string> CarName { get; init; } = [];
    public IReadOnlyList<int> CarPrice { get; init; } = [];
    public IReadOnlyList<float> CarSpeed { get; init; } = [];
    public IReadOnlyList<float> CarBrake { get; init; } = [];
    public IReadOnlyList<float> CarHandling { get; init; } = [];
    public int CarSetupUpgradePrice { get; init; }

    public int Count => CarName.Count;
}
