using System.Numerics;
using Blacktop.Game.Traffic;
using Blacktop.Game.Ui;
using Blacktop.Platform;

namespace Blacktop.Game.World;

/// <summary>
/// Shows the showroom (its first child) while the garage is open with the car on the turntable,
/// and takes it away once the car drives off or the garage opens elsewhere. While it stands,
/// traffic keeps out of it.
/// </summary>
public sealed class ShowroomPresence : Component
{
    /// <summary>How far from the turntable the car may stand and still be in the showroom, metres.</summary>
    public const float Reach = 12f;

    public Transform? Car;
    /// <summary>Centre (local) and radius, metres, of the ground traffic keeps off while the room stands.</summary>
    public Vector3 KeepOutCentre;
    public float KeepOutRadius;
    SceneObject? room;
    bool keeping;

    public override void Awake() => room = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;

    public override void LateUpdate()
    {
        if (room is null) return;
        bool near = Car is null || (Car.Position - Transform.Position).LengthSquared() < Reach * Reach;
        bool shown = near && (GameUiController.instance?.IsPlayerInGarage ?? true);
        if (room.ActiveSelf != shown) room.SetActive(shown);
        KeepTrafficOut(shown);
    }

    // every frame while it stands: the world may have shifted under the room
    void KeepTrafficOut(bool shown)
    {
        if (TrafficControl.instance is not { } traffic) return;
        if (shown) traffic.KeepOut(Transform.TransformPoint(KeepOutCentre), KeepOutRadius);
        else if (keeping) traffic.ClearKeepOut();
        keeping = shown;
    }
}
