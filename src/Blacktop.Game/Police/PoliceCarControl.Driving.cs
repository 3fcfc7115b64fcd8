using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Police;

// The rubber band: the car aims at a point beside the player's nose, drives its wheels with
// constant torques and never brakes. Its grip follows the distance to that point, so it catches up
// from afar and coasts once there.
public sealed partial class PoliceCarControl
{
    /// <summary>The car being chased: the player's car.</summary>
    public Transform? Target;
    /// <summary>A pointer fixed to the car; its local yaw is the steering angle.</summary>
    public Transform? LookAtObject;
    /// <summary>0 and 1 front (steered), 2 and 3 rear.</summary>
    public WheelCollider[] Wheels = [];
    /// <summary>The wheel visuals, in the order of <see cref="Wheels"/>.</summary>
    public Transform[] WheelTransform = [];

    RigidBody? RB;
    Transform? FollowObj;
    Transform? FollowPoint;
    Transform? FirstParent;
    float SideOffset = 1f;
    WheelFrictionCurve ForwardFriction;
    readonly Wait SideOffsetTimer = Wait.Seconds(5f);
    float wheelSpin;

    /// <summary>Drive torque per second of step on each front wheel: overwhelming, the wheels run at their limit.</summary>
    public const float FrontTorquePerSecond = 1e12f;
    public const float RearTorquePerSecond = 1e5f;
    public const float FollowAhead = 4f;
    public const float SideDistance = 3f;
    public const float CatchUpDistance = 40f;
    public const float CatchUpBehind = 10f;
    /// <summary>Below this speed, m/s, the car counts as standing.</summary>
    public const float StuckSpeed = 1f;
    /// <summary>Standing this long out of bust reach puts the car back behind the player, s.</summary>
    public const float StuckSeconds = 3f;
    float stuckTimer;

    public override void Start()
    {
        RB = GetComponent<RigidBody>();
        FollowObj = new SceneObject(Scene, SceneObject.Name + " FollowObj").Transform;
        FollowPoint = new SceneObject(Scene, "FollowPoint", FollowObj).Transform;
        ForwardFriction = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.5f, 1f);
        FirstParent = Transform.Parent;
    }

    /// <summary>The grip the wheels get this step, from the distance to the follow point and the player's speed.</summary>
    public float Stiffness { get; private set; }

    /// <summary>The point the car aims at, or null before the first showing.</summary>
    public Transform? Follow => FollowPoint;

    // The side flips at once and then every 5 s until the car is hidden. One run loops rather than
    // starting a fresh one each period, so a long chase allocates nothing.
    IEnumerator<Wait> SideOffsetChange()
    {
        while (true)
        {
            SideOffset = SideOffset > 0f ? -SideDistance : SideDistance;
            yield return SideOffsetTimer;
        }
    }

    void CarMove()
    {
        float dt = Time.FixedDeltaTime;
        if (Target is not null && FollowObj is not null && FollowPoint is not null)
        {
            FollowObj.SetPositionAndRotation(Target.Position, Target.Rotation);
            FollowPoint.LocalPosition = new Vector3(SideOffset, 0f, FollowAhead);
        }
        var point = FollowPoint?.Position ?? Transform.Position;
        LookAtObject?.LookAt(new Vector3(point.X, Transform.Position.Y, point.Z));

        float s = PlayerSpeed();
        if (CanEscape && TargetHealth > EscapeTrashold)
        {
            Stiffness = DistanceToPlayer * (s / 200f + 0.2f);
            EscapeTrashold = 0f;
        }
        else Stiffness = DistanceToPlayer * (s / 80f + 0.2f);
        ForwardFriction.Stiffness = Stiffness;

        // wheels turn 350° like -10°, with no limit: the law steers straight at the point
        float steer = SignedAngle(LookAtObject?.LocalEulerAngles.Y ?? 0f);
        for (int i = 0; i < Wheels.Length; i++)
        {
            var w = Wheels[i];
            w.MotorTorque = dt * (i < 2 ? FrontTorquePerSecond : RearTorquePerSecond);
            w.ForwardFriction = ForwardFriction;
            if (i < 2) w.SteerAngle = steer;
        }
        TurnWheelVisuals(point, dt);
        if (DistanceToPlayer > CatchUpDistance || StuckOutOfReach(dt)) CatchUp();
        KeepUpright();
    }

    /// <summary>An angle in degrees as a turn in (−180, 180].</summary>
    public static float SignedAngle(float degrees)
    {
        if (!float.IsFinite(degrees)) return 0f;
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }

    // The front visual looks where the car steers and rolls with its wheel's spin; the rear ones roll alike.
    void TurnWheelVisuals(Vector3 point, float dt)
    {
        if (WheelTransform.Length < 4 || Wheels.Length < 1) return;
        var front = WheelTransform[0];
        front.LookAt(new Vector3(point.X, front.Position.Y, point.Z));
        float rpm = Wheels[0].Rpm;
        if (float.IsFinite(rpm)) wheelSpin = (wheelSpin + rpm / 60f * 360f * dt) % 360f;
        front.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheelSpin * (MathF.PI / 180f));
        var e = front.LocalEulerAngles;
        WheelTransform[1].LocalEulerAngles = e;
        WheelTransform[2].LocalEulerAngles = new Vector3(e.X, 0f, 0f);
        WheelTransform[3].LocalEulerAngles = new Vector3(e.X, 0f, 0f);
    }

    // With no brakes and little grip near its point, the car can roll past a stopped player and end
    // nose-in against a kerb or a wall, its driven wheels pinning it there out of bust reach. Standing
    // that way for a few seconds counts as falling behind.
    bool StuckOutOfReach(float dt)
    {
        float speed = RB?.Velocity.Length() ?? 0f;
        stuckTimer = speed < StuckSpeed && DistanceToPlayer > CrawlDistance ? stuckTimer + dt : 0f;
        return stuckTimer > StuckSeconds;
    }

    // Fallen too far behind: put back 10 m behind the player, facing the player's way.
    void CatchUp()
    {
        stuckTimer = 0f;
        if (Target is null) return;
        if (RB is not null) RB.IsKinematic = true;
        Transform.SetParent(Target, true);
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalPosition = new Vector3(0f, 0f, -CatchUpBehind);
        Transform.SetParent(FirstParent, true);
        if (RB is not null) RB.IsKinematic = false;
    }

    // Tipped past 30° of pitch or 20° of roll, the car is set level where it stands.
    void KeepUpright()
    {
        var e = Transform.EulerAngles;
        if (e.X > 30f && e.X < 330f) Transform.EulerAngles = new Vector3(0f, e.Y, e.Z);
        e = Transform.EulerAngles;
        if (e.Z > 20f && e.Z < 340f) Transform.EulerAngles = new Vector3(e.X, e.Y, 0f);
    }
}
