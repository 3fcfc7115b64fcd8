using Blacktop.Platform;

namespace Blacktop.Game.Traffic;

/// <summary>
/// The share of the traffic pool on the road. The cars left out are hidden where the pool waits
/// before its first placement and leave the manager's list, so its re-placement (at the start and
/// at each race) and its recycling only ever see the cars that drive.
/// </summary>
public sealed class TrafficDensity : Component
{
    public TrafficControl? Manager;
    Transform[] pool = [];

    /// <summary>Percent of the pool that drives, 0–100.</summary>
    public int Percent { get; private set; } = 100;

    public static int DrivingCount(int poolSize, int percent) =>
        (int)MathF.Round(poolSize * Math.Clamp(percent, 0, 100) / 100f, MidpointRounding.AwayFromZero);

    /// <summary>Sets the share; cars coming back onto the road are placed at once, as a recycled car is.</summary>
    public void SetPercent(int percent)
    {
        if (Manager is null) return;
        if (pool.Length == 0) pool = Manager.SpawnedTrafficCars;
        Percent = Math.Clamp(percent, 0, 100);
        int keep = DrivingCount(pool.Length, Percent);
        int before = Manager.SpawnedTrafficCars.Length;
        if (keep == before) return;
        for (int i = 0; i < pool.Length; i++)
        {
            bool drives = i < keep;
            if (pool[i].SceneObject.ActiveSelf != drives) pool[i].SceneObject.SetActive(drives);
        }
        Manager.SpawnedTrafficCars = pool[..keep];
        for (int i = before; i < keep; i++) Manager.TrafficCarChangeRoute(pool[i]);
    }
}
