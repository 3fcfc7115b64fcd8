using System.Globalization;
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The first minutes of a drive: along the avenue with traffic from the start, into the garage
/// building's front at an angle, reverse away, back west onto the ring road while the camera key
/// steps through its four views, then parked with no input for 30 s. The pilot steers by the car's
/// pose, as a player would with a pad; each stage line says where the car is and how fast, so a car
/// that stays stuck or creeps shows in the log and the pictures rather than failing the tour.
/// </summary>
public sealed class DriveTour : Tour
{
    const float DriveFrom = 4.5f, HitBy = 13.5f, ReverseEnd = 16.5f, RingBy = 23.5f, ViewStep = 1.1f, ParkFrom = 29.5f, End = 59.6f;

    // the eastbound lane past the garage, then the garage's front face 5 m in from its west corner
    static readonly Vector2[] ToGarage = [new(-520f, -62.76f), new(-468f, -62.76f), new(-430f, -88.5f)];
    // the westbound lane back to the ring road, then its southbound lane
    static readonly Vector2[] ToRing = [new(-470f, -57.24f), new(-560f, -57.24f), new(-626f, -57.24f), new(-642.76f, -84f), new(-642.76f, -260f)];

    public override string Name => "drive";
    public override float Seconds => End;
    public override IReadOnlyList<TourStage> Stages { get; } =
    [
        new(1.0f, "loading"),
        new(8.5f, "avenue with traffic"),
        new(HitBy - 0.2f, "garage wall"),
        new(ReverseEnd - 0.1f, "reversed away"),
        new(RingBy - 0.1f, "ring road"),
        new(RingBy + ViewStep - 0.15f, "far chase view"),
        new(RingBy + 2 * ViewStep - 0.15f, "bumper view"),
        new(RingBy + 3 * ViewStep - 0.15f, "hood view"),
        new(RingBy + 4 * ViewStep - 0.15f, "chase view again"),
        new(End - 0.1f, "parked 30 s"),
    ];

    int leg;
    bool legStarted;
    Vector3 reverseFrom, parkedAt;
    bool parkedSeen;

    public override void Poll(float t)
    {
        Clear();
        if (CarAssistant.instance is not { } car || car.VehicleController is not { } v || t < DriveFrom) return;
        var pos = car.Transform.Position;
        float kmh = v.Speed;
        if (t < HitBy) Follow(ToGarage, 0, car.Transform, kmh, 50f);
        else if (t < ReverseEnd)
        {
            if (t - HitBy < 0.05f || reverseFrom == default) reverseFrom = pos;
            Controls.Set(InputAction.Brake, 1f, true);
        }
        else if (t < RingBy + 4 * ViewStep)
        {
            if (!legStarted) { legStarted = true; leg = 0; }
            Follow(ToRing, 1, car.Transform, kmh, 60f);
            for (int i = 0; i < 4; i++)
            {
                float at = RingBy + i * ViewStep;
                if (t >= at && t < at + 0.1f) Controls.Set(InputAction.Camera, 1f, true);
            }
        }
        else if (t < ParkFrom) Controls.Set(InputAction.Brake, MathF.Abs(kmh) > 0.5f ? 1f : 0f, MathF.Abs(kmh) > 0.5f);
        else if (!parkedSeen) { parkedSeen = true; parkedAt = pos; }
    }

    static void Clear()
    {
        foreach (var a in Enum.GetValues<InputAction>()) Controls.Set(a, 0f, false);
    }

    int followingRoute = -1;

    void Follow(Vector2[] route, int id, Transform car, float kmh, float cruise)
    {
        if (followingRoute != id) { followingRoute = id; leg = 0; }
        var p = new Vector2(car.Position.X, car.Position.Z);
        while (leg < route.Length - 1 && Vector2.Distance(p, route[leg]) < 9f) leg++;
        var target = route[leg];
        var local = car.InverseTransformDirection(new Vector3(target.X - p.X, 0f, target.Y - p.Y));
        float angle = MathF.Atan2(local.X, local.Z);
        Controls.Set(InputAction.Steer, Math.Clamp(angle * 2.2f, -1f, 1f), MathF.Abs(angle) > 0.02f);
        // slow for the corners: the sharper the turn to the target, the lower the speed asked
        float want = cruise * Math.Clamp(1.2f - MathF.Abs(angle), 0.35f, 1f);
        float gas = Math.Clamp((want - kmh) / 15f, 0f, 1f), brake = Math.Clamp((kmh - want - 8f) / 15f, 0f, 1f);
        Controls.Set(InputAction.Throttle, gas, gas > 0.1f);
        Controls.Set(InputAction.Brake, brake, brake > 0.1f);
    }

    public override string Describe(int stage)
    {
        if (CarAssistant.instance is not { } car) return "no car yet";
        var pos = car.Transform.Position;
        float kmh = car.VehicleController?.Speed ?? 0f;
        string view = car.GetComponent<CameraViews>() is { } views ? CameraViews.Views[views.Current].Name : "?";
        string shown = Scene.Active?.FindObjectOfType<SpeedReadout>()?.Value?.Value ?? "?";
        int traffic = 0;
        if (Scene.Active is { } scene)
        {
            foreach (var c in scene.FindObjectsOfType<TrafficCarControl>())
                if (Vector3.Distance(c.Transform.Position, pos) < 150f) traffic++;
        }
        string extra = Stages[stage].Name switch
        {
            "reversed away" => $", reversed {Vector3.Distance(pos, reverseFrom):0.0} m in 3 s",
            "parked 30 s" => $", crept {Vector3.Distance(pos, parkedAt):0.00} m in 30 s",
            _ => "",
        };
        return string.Create(CultureInfo.InvariantCulture,
            $"car at ({pos.X:0.0}, {pos.Z:0.0}) {kmh:0.0} km/h, speed readout \"{shown}\", view {view}, {traffic} traffic cars within 150 m{extra}");
    }
}
