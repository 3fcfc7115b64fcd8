using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.Car;

/// <summary>
/// On the root of every car body model: how the body sits under the player car and where the
/// spoiler mount and the licence plate go on it.
/// </summary>
public sealed class CarInfo : Component
{
    /// <summary>Local position of the body under the player car's body node.</summary>
    public Vector3 BodyPos;
    public Vector3 BodyScale = Vector3.One;
    /// <summary>Where on this body the spoiler mount goes.</summary>
    public Transform? SpoilerPosition;
    /// <summary>Local scale of the spoiler mount on this body.</summary>
    public Vector3 SpoilerScale = Vector3.One;
    /// <summary>Where on this body the plate goes (facing backwards).</summary>
    public Transform? PlatePosition;
}
