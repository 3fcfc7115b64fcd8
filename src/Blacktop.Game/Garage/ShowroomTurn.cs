using System.Numerics;
using Blacktop.Game.Ui;
using Blacktop.Platform;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Garage;

/// <summary>
/// Turns the car slowly on its spot while a shop panel that shows the whole car is open (paint,
/// skin, spoiler, neon), so every side comes past the camera. The panels that look at one wheel or
/// the plate stop it, and so does leaving the shop: the car turns back to the heading it came with
/// and stands on its wheels again. Held kinematic while it turns, so no tyre scrubs the floor.
/// </summary>
public sealed class ShowroomTurn : Component
{
    public const float DegreesPerSecond = 18f;
    const float ReturnDegreesPerSecond = 240f;

    public GarageController? Garage;
    Quaternion home;
    Transform? car;

    /// <summary>Whether the car is held and turned by the showroom now.</summary>
    public bool Holding => car is not null;

    public override void Update()
    {
        float dt = Time.DeltaTime;
        bool inGarage = GameUiController.instance?.IsPlayerInGarage ?? false;
        if (inGarage && Turning() && CarAndUpgrades.instance?.Transform is { } t)
        {
            if (car is null) Hold(t);
            // a placement of the car lets go of its body: hold it again
            else if (t.SceneObject.GetComponent<RigidBody>() is { IsKinematic: false } body) body.IsKinematic = true;
            t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * dt * MathF.PI / 180f) * t.Rotation);
            return;
        }
        if (car is null) return;
        float left = Angle(car.Rotation, home);
        float step = ReturnDegreesPerSecond * dt;
        if (!inGarage || left <= step) Release();
        else car.Rotation = Quaternion.Slerp(car.Rotation, home, step / left);
    }

    bool Turning() => Garage is { } g && (Shown(g.PaintPanel) || Shown(g.SkinPanel) || Shown(g.SpoilerPanel) || Shown(g.NeonPanel));

    static bool Shown(SceneObject? panel) => panel is { ActiveInHierarchy: true };

    void Hold(Transform t)
    {
        car = t;
        home = t.Rotation;
        if (t.SceneObject.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
    }

    void Release()
    {
        if (car is null) return;
        car.Rotation = home;
        if (car.SceneObject.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
        car = null;
    }

    public override void OnDisable() => Release();

    static float Angle(Quaternion a, Quaternion b) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
