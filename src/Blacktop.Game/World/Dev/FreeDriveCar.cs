using System.Numerics;
using Blacktop.Game.World.City;
using Blacktop.Platform;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.World;

/// <summary>
/// Who drives the car in free drive: the player's keys and pad, or a bot lapping
/// <see cref="LapPath"/>; it keeps the lap's figures for screenshots and benches.
/// </summary>
public sealed class FreeDriveCar : Component
{
    /// <summary>Ground-plane lane points to drive round and round; empty for the player's own driving.</summary>
    public Vector2[] LapPath = [];
    /// <summary>Lap speed, metres per second.</summary>
    public float LapSpeed = 25f;
    /// <summary>Current speed, metres per second.</summary>
    public float Speed;
    public int LapsDone;
    /// <summary>Distance driven, metres.</summary>
    public float LapDistance;

    VehicleController? vehicle;
    BotDriver? bot;

    public override void Start()
    {
        vehicle = SceneObject.GetComponent<VehicleController>();
        if (vehicle is null) return;
        if (LapPath.Length >= 2)
        {
            var points = new Vector3[LapPath.Length];
            for (int i = 0; i < points.Length; i++) points[i] = CityMetrics.W(LapPath[i]);
            vehicle.Input = bot = new BotDriver(points) { CruiseSpeed = LapSpeed * 3.6f, UseNitro = false };
        }
        else vehicle.Input = new PlayerDriveInput();
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || vehicle is null) return;
        Speed = vehicle.Speed / 3.6f;
        LapDistance += MathF.Abs(Speed) * dt;
        LapsDone = bot?.Laps ?? 0;
    }
}
