using System.Globalization;
using System.Numerics;
using Blacktop.Game.Car;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Input;

namespace Blacktop.Desktop.Tours;

/// <summary>
/// The first minute of a drive: along the avenue with traffic from the start, into the garage
/// building's front at an angle, reverse away, back west onto the ring road while the camera key
/// steps through its four views, then parked with no input for 30 s: about a minute. The pilot steers by the car's
/// pose, as a player would with a pad, and each leg ends on what it sees (a hit, a place reached)
/// or on its time limit, so a slow machine still plays it through. Each stage line says where the
/// car is and how fast: a car that stays stuck or creeps shows in the log and the pictures rather
/// than failing the tour.
/// </summary>
public sealed class DriveTour : Tour
{
    enum Leg { Waiting, ToGarage, AfterHit, Reverse, ToRing, Stop, Park, Done }

    const float LegLimit = 13f, ReverseSeconds = 3f, ViewSeconds = 1.3f, ParkSeconds = 30f;

    // the eastbound lane past the garage, then through the garage's front face 5 m in from its west
    // corner (the face stands at z −88): the pilot keeps pushing until the wall stops it
    static readonly Vector2[] ToGarage = [new(-520f, -62.76f), new(-468f, -62.76f), new(-426f, -97f)];
    // the westbound lane back to the ring road, then its southbound lane
    static readonly Vector2[] ToRing = [new(-470f, -57.24f), new(-560f, -57.24f), new(-626f, -57.24f), new(-642.76f, -84f), new(-642.76f, -400f)];
    static readonly Vector2 RingJoin = new(-642.76f, -84f);

    public override string Name => "drive";
    public override bool ShowsFrameTimes => true;
    /// <summary>The limit; the tour usually ends sooner.</summary>
    public override float Seconds => 80f;
    public override IReadOnlyList<TourStage> Stages { get; } =
    [
        new(1.0f, "loading"), new(0f, "avenue with traffic"), new(0f, "garage wall"), new(0f, "reversed away"),
        new(0f, "far chase view"), new(0f, "bumper view"), new(0f, "hood view"), new(0f, "chase view again"),
        new(0f, "ring road"), new(0f, "parked 30 s"),
    ];

    Leg leg;
    float legFrom;
    int point;
    float topSpeed, hitSpeed;
    int viewPresses;
    float nextPressAt;
    Vector3 reverseFrom, parkedAt;
    readonly float[] due = new float[10];

    public override bool StageDue(int stage, float t) => stage == 0 ? t >= Stages[0].At : due[stage] > 0f && t >= due[stage];
    public override bool Done(float t) => leg == Leg.Done && t >= due[^1] + 0.2f;

    void Begin(Leg next, float t)
    {
        leg = next;
        legFrom = t;
        point = 0;
        topSpeed = 0f;
    }

    protected override void Play(float t)
    {
        foreach (var a in Enum.GetValues<InputAction>()) Controls.Set(a, 0f, false);
        if (CarAssistant.instance is not { } car || car.VehicleController is not { } v) return;
        var pose = car.Transform;
        // the legs are laid out in the city's coordinates as built; the origin moves under the car
        var pos = OriginShift.For(car.Scene).ToBuilt(pose.Position);
        float kmh = v.Speed, inLeg = t - legFrom;
        topSpeed = MathF.Max(topSpeed, kmh);
        switch (leg)
        {
            case Leg.Waiting:
                // the first placement and most of its flash
                if (GameUiController.instance?.FlashEffect is { Alpha: < 0.3f } && Time.GameTime > 1f) { Begin(Leg.ToGarage, t); due[1] = t + 4f; }
                break;
            case Leg.ToGarage:
                Follow(ToGarage, pose, kmh, 60f, unstick: false);
                // the hit: from speed to nearly still in front of the building, or the time is up
                bool hit = topSpeed > 20f && kmh < 6f && point == ToGarage.Length - 1;
                if (hit || inLeg > LegLimit) { hitSpeed = hit ? topSpeed : 0f; Begin(Leg.AfterHit, t); due[2] = t + 0.3f; }
                break;
            case Leg.AfterHit:
                if (inLeg > 0.4f) { Begin(Leg.Reverse, t); reverseFrom = pos; due[3] = t + ReverseSeconds - 0.1f; }
                break;
            case Leg.Reverse:
                Controls.Set(InputAction.Brake, 1f, true);
                if (inLeg > ReverseSeconds) Begin(Leg.ToRing, t);
                break;
            case Leg.ToRing:
                Follow(ToRing, pose, kmh, 75f, unstick: true);
                // the camera key steps through the views on the way: one press at a time, each view
                // held long enough for its picture, however long a frame takes
                if (inLeg >= 2f && viewPresses < 4 && t >= nextPressAt)
                {
                    Controls.Press(InputAction.Camera);
                    due[4 + viewPresses] = t + ViewSeconds - 0.2f;
                    nextPressAt = t + ViewSeconds;
                    viewPresses++;
                }
                bool onRing = Vector2.Distance(new Vector2(pos.X, pos.Z), RingJoin) < 12f || point > 3;
                if (viewPresses == 4 && t >= nextPressAt && (onRing || inLeg > LegLimit)) { Begin(Leg.Stop, t); due[8] = t + 0.05f; }
                break;
            case Leg.Stop:
                Controls.Set(InputAction.Brake, 1f, true);
                // held brake turns into reverse at a standstill, and a frame may step right over 0 km/h
                if (kmh < 0.5f || inLeg > 4f) { Begin(Leg.Park, t); parkedAt = pos; due[9] = t + ParkSeconds; }
                break;
            case Leg.Park:
                if (inLeg >= ParkSeconds) Begin(Leg.Done, t);
                break;
        }
    }

    float stuckFor, backUpFor;

    // a player blocked by a car across the lane backs off with the wheel the other way and tries again
    void Follow(Vector2[] route, Transform car, float kmh, float cruise, bool unstick)
    {
        float dt = Time.UnscaledDeltaTime;
        if (backUpFor > 0f)
        {
            backUpFor -= dt;
            Controls.Set(InputAction.Brake, 1f, true);
            Controls.Set(InputAction.Steer, -lastSteer, true);
            return;
        }
        var at = OriginShift.For(car.SceneObject.Scene).ToBuilt(car.Position);
        var p = new Vector2(at.X, at.Z);
        while (point < route.Length - 1 && Vector2.Distance(p, route[point]) < 9f) point++;
        var target = route[point];
        var local = car.InverseTransformDirection(new Vector3(target.X - p.X, 0f, target.Y - p.Y));
        float angle = MathF.Atan2(local.X, local.Z);
        lastSteer = Math.Clamp(angle * 2.2f, -1f, 1f);
        Controls.Set(InputAction.Steer, lastSteer, MathF.Abs(angle) > 0.02f);
        // slower into the turns: the sharper the turn to the target, the lower the speed asked
        float want = cruise * Math.Clamp(1.2f - MathF.Abs(angle), 0.35f, 1f);
        float gas = Math.Clamp((want - kmh) / 15f, 0f, 1f), brake = Math.Clamp((kmh - want - 8f) / 15f, 0f, 1f);
        Controls.Set(InputAction.Throttle, gas, gas > 0.1f);
        Controls.Set(InputAction.Brake, brake, brake > 0.1f);
        stuckFor = gas > 0.5f && MathF.Abs(kmh) < 3f ? stuckFor + dt : 0f;
        if (unstick && stuckFor > 1.5f) { stuckFor = 0f; backUpFor = 1.5f; unsticks++; }
    }

    float lastSteer;
    int unsticks;

    public override string Describe(int stage)
    {
        if (CarAssistant.instance is not { } car) return "no car yet";
        var now = car.Transform.Position;
        var pos = OriginShift.For(car.Scene).ToBuilt(now);
        float kmh = car.VehicleController?.Speed ?? 0f;
        string view = car.GetComponent<CameraViews>() is { } views ? CameraViews.Views[views.Current].Name : "?";
        string shown = Scene.Active?.FindObjectOfType<SpeedReadout>()?.Value?.Value ?? "?";
        int traffic = 0;
        if (Scene.Active is { } scene)
        {
            foreach (var c in scene.FindObjectsOfType<TrafficCarControl>())
                if (Vector3.Distance(c.Transform.Position, now) < 150f) traffic++;
        }
        string extra = stage switch
        {
            2 => hitSpeed > 20f ? $", hit after {hitSpeed:0} km/h" : ", the garage was not reached in time",
            3 => $", reversed {Vector3.Distance(pos, reverseFrom):0.0} m in {ReverseSeconds:0} s",
            8 => unsticks > 0 ? $", backed off {unsticks} time(s) from something in the way" : "",
            9 => $", crept {Vector3.Distance(pos, parkedAt):0.00} m in {ParkSeconds:0} s",
            _ => "",
        };
        return string.Create(CultureInfo.InvariantCulture,
            $"car at ({pos.X:0.0}, {pos.Z:0.0}) {kmh:0.0} km/h, speed readout \"{shown}\", view {view}, {traffic} traffic cars within 150 m{extra}");
    }
}
