using System.Numerics;
using Blacktop.Game.World.City;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.World;

/// <summary>
/// Who drives in free drive. With a vehicle controller on the car: the player's keys and pad, or a
/// bot lapping <see cref="LapPath"/>. Without one: a simple arcade mover does the same, so the
/// city can be looked at before a car exists.
/// </summary>
public sealed class FreeDriveCar : Component
{
    public const float MaxSpeed = 38f, Acceleration = 9f, BrakeDecel = 18f, TurnRate = 70f;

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
    float yaw;
    float[] lapLengths = [];

    public override void Start()
    {
        yaw = Transform.EulerAngles.Y;
        vehicle = SceneObject.GetComponent<VehicleController>();
        if (vehicle is not null)
        {
            if (LapPath.Length >= 2)
            {
                var points = new Vector3[LapPath.Length];
                for (int i = 0; i < points.Length; i++) points[i] = CityMetrics.W(LapPath[i]);
                vehicle.Input = bot = new BotDriver(points) { CruiseSpeed = LapSpeed * 3.6f, UseNitro = false };
            }
            else vehicle.Input = new PlayerDriveInput();
            return;
        }
        if (LapPath.Length < 2) return;
        lapLengths = new float[LapPath.Length + 1];
        for (int i = 1; i <= LapPath.Length; i++)
            lapLengths[i] = lapLengths[i - 1] + Vector2.Distance(LapPath[i - 1], LapPath[i % LapPath.Length]);
        Place(0f, snap: true);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (vehicle is not null)
        {
            Speed = vehicle.Speed / 3.6f;
            LapDistance += MathF.Abs(Speed) * dt;
            LapsDone = bot?.Laps ?? 0;
            return;
        }
        if (lapLengths.Length > 0) { Lap(dt); return; }
        Arcade(dt);
    }

    void Arcade(float dt)
    {
        float gas = Controls.Axis(InputAction.Throttle), brake = Controls.Axis(InputAction.Brake), steer = Controls.Axis(InputAction.Steer);
        if (gas > 0f) Speed = MathF.Min(MaxSpeed, Speed + Acceleration * gas * dt);
        if (brake > 0f) Speed = Speed > 0f ? MathF.Max(0f, Speed - BrakeDecel * brake * dt) : MathF.Max(-8f, Speed - Acceleration * brake * dt);
        if (gas <= 0f && brake <= 0f) Speed -= MathF.Sign(Speed) * MathF.Min(MathF.Abs(Speed), 3f * dt);
        // turning needs motion, and tightens less at speed
        float grip = Math.Clamp(MathF.Abs(Speed) / 6f, 0f, 1f) / (1f + MathF.Abs(Speed) / 30f);
        yaw += steer * TurnRate * grip * MathF.Sign(Speed) * dt;
        var rot = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        var p = Transform.Position + Vector3.Transform(Vector3.UnitZ, rot) * (Speed * dt);
        p.Y = CityMetrics.RoadSurfaceY;
        Transform.SetPositionAndRotation(p, rot);
    }

    void Lap(float dt)
    {
        LapDistance += LapSpeed * dt;
        Speed = LapSpeed;
        Place(LapDistance, snap: false);
    }

    void Place(float distance, bool snap)
    {
        float total = lapLengths[^1];
        LapsDone = (int)(distance / total);
        float s = distance - LapsDone * total;
        int i = Array.BinarySearch(lapLengths, s);
        if (i < 0) i = ~i - 1;
        i = Math.Clamp(i, 0, LapPath.Length - 1);
        var a = LapPath[i];
        var b = LapPath[(i + 1) % LapPath.Length];
        float t = (s - lapLengths[i]) / MathF.Max(lapLengths[i + 1] - lapLengths[i], 1e-4f);
        var p = Vector2.Lerp(a, b, t);
        float target = CityMetrics.YawOf(Vector2.Normalize(b - a));
        float diff = ((target - yaw) % 360f + 540f) % 360f - 180f;
        yaw = snap ? target : yaw + diff * Math.Clamp(6f * Time.DeltaTime, 0f, 1f);
        Transform.SetPositionAndRotation(CityMetrics.W(p, CityMetrics.RoadSurfaceY), Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f));
    }
}
