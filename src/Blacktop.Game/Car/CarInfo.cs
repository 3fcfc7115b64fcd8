using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.Car;

/// <summary>
/// On the root of every car body model: where the body, spoiler and plate sit, and the body's
/// exhaust and nitro flames. A record only; the body assembly and the exhaust read it.
/// </summary>
public sealed class CarInfo : Component
{
    /// <summary>Local position of the body under the car's body holder.</summary>
    public Vector3 BodyPos;
    public Vector3 BodyScale = Vector3.One;
    /// <summary>Where the spoiler mount goes.</summary>
    public Transform? SpoilerPosition;
    public Vector3 SpoilerScale = Vector3.One;
    /// <summary>World pose of the licence plate.</summary>
    public Transform? PlatePosition;
    /// <summary>Holder of both flames; its local z scale is the flame length.</summary>
    public SceneObject? FlameParent;
    public SceneObject? ExhaustFlame;
    public SceneObject? NitroFlame;
}
