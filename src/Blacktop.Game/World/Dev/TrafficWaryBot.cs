using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.World;

/// <summary>
/// A route bot that minds the traffic on its own side of the road: a slower car ahead in its lane
/// makes it pull into a lane with more room, and with no room it backs off to the car's speed and
/// keeps a gap. Cars crossing its path at a junction count while they are in its way. The tours
/// drive through the city with it.
/// </summary>
public sealed class TrafficWaryBot : IDriveInput
{
    readonly BotDriver bot;
    readonly float[] lanes;
    readonly Transform traffic;
    int lane;
    float offset;

    /// <summary>A car whose middle is this close, m, to a lane's middle is in that lane.</summary>
    const float InLane = 2.8f;
    /// <summary>The gap kept to a car followed, m, and the braking planned to keep it, m/s².</summary>
    const float Gap = 9f, Braking = 5f;
    /// <summary>How fast the aim moves across to a new lane, m/s.</summary>
    const float LaneChangeRate = 3.5f;

    /// <param name="route">Points along the first of <paramref name="lanes"/>.</param>
    /// <param name="lanes">Offsets, m to the right of the route, of the lanes it may use; the first is where it starts.</param>
    /// <param name="traffic">The container whose shown children are the traffic cars.</param>
    public TrafficWaryBot(IReadOnlyList<Vector3> route, float[] lanes, Transform traffic, bool loop = true)
    {
        this.lanes = lanes.Length > 0 ? lanes : [0f];
        this.traffic = traffic;
        bot = new BotDriver(route, loop);
        offset = this.lanes[0];
    }

    /// <summary>Speed on a clear road, km/h.</summary>
    public float CruiseSpeed { get; set; } = 120f;
    public bool UseNitro { get => bot.UseNitro; set => bot.UseNitro = value; }
    /// <summary>How often it has backed off behind a car it could not pass.</summary>
    public int BackedOff { get; private set; }
    public int LaneChanges { get; private set; }
    public bool Finished => bot.Finished;

    public void Apply(VehicleController vehicle, ref DriveInputs inputs)
    {
        float dt = Time.FixedDeltaTime;
        var pos = vehicle.Transform.Position;
        float speed = MathF.Max(0f, vehicle.Speed / 3.6f);
        int i = bot.TargetIndex;
        var right = bot.RightOfSegment(i);
        var along = new Vector3(-right.Z, 0f, right.X);
        var origin = bot.Point(i);
        float look = MathF.Max(45f, speed * 3.5f);

        Span<float> ahead = stackalloc float[lanes.Length];
        Span<float> aheadSpeed = stackalloc float[lanes.Length];
        Span<bool> beside = stackalloc bool[lanes.Length];
        ahead.Fill(float.MaxValue);
        float myOffset = Vector3.Dot(pos - origin, right);
        float lo = MathF.Min(myOffset, lanes[lane]) - InLane, hi = MathF.Max(myOffset, lanes[lane]) + InLane;
        float inPath = float.MaxValue, inPathSpeed = 0f;
        float myAlong = Vector3.Dot(pos - origin, along);
        for (int c = 0; c < traffic.ChildCount; c++)
        {
            var car = traffic.GetChild(c);
            if (!car.SceneObject.ActiveInHierarchy) continue;
            var at = car.Position;
            float d = Vector3.Dot(at - origin, along) - myAlong;
            if (d < -10f || d > look) continue;
            float off = Vector3.Dot(at - origin, right);
            float v = car.SceneObject.GetComponent<RigidBody>() is { } body ? Vector3.Dot(body.Velocity, along) : 0f;
            for (int l = 0; l < lanes.Length; l++)
            {
                if (MathF.Abs(off - lanes[l]) > InLane) continue;
                if (d > 0f && d < ahead[l]) { ahead[l] = d; aheadSpeed[l] = v; }
                if (d > -10f && d < 10f) beside[l] = true;
            }
            if (d > 0f && off > lo && off < hi && d < inPath) { inPath = d; inPathSpeed = v; }
        }

        // pull out when the car ahead would be reached within a few seconds and another lane has more room
        if (ahead[lane] < float.MaxValue && speed - aheadSpeed[lane] > 1f && ahead[lane] < Gap + speed * 3f)
        {
            int best = lane;
            for (int l = 0; l < lanes.Length; l++)
            {
                if (l == lane || beside[l]) continue;
                if (ahead[l] > ahead[best] + 10f) best = l;
            }
            if (best != lane)
            {
                lane = best;
                LaneChanges++;
            }
        }
        offset += Math.Clamp(lanes[lane] - offset, -LaneChangeRate * dt, LaneChangeRate * dt);
        bot.LateralOffset = offset;

        // what is in the way, in the lane or on the way across to it, sets the speed
        float cruise = CruiseSpeed / 3.6f;
        if (inPath < float.MaxValue)
        {
            float allowed = MathF.Max(0f, inPathSpeed) + MathF.Sqrt(2f * Braking * MathF.Max(0f, inPath - Gap));
            if (allowed < cruise)
            {
                if (bot.CruiseSpeed >= CruiseSpeed) BackedOff++;
                cruise = allowed;
            }
        }
        bot.CruiseSpeed = cruise * 3.6f;
        bot.Apply(vehicle, ref inputs);
        // nitro only on a clear road
        if (cruise < CruiseSpeed / 3.6f) inputs.Boost = 0f;
    }
}
