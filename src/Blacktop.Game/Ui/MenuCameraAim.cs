using System.Numerics;
using Blacktop.Platform;

namespace Blacktop.Game.Ui;

/// <summary>Holds the stand-in garage camera in front of the car, wherever the car was parked.</summary>
public sealed class MenuCameraAim : Component
{
    public Transform? Car;
    public Vector3 Offset = new(3f, 2f, 7f);

    public override void LateUpdate()
    {
        if (Car is null) return;
        Transform.Position = Car.Position + Car.Right * Offset.X + Vector3.UnitY * Offset.Y + Car.Forward * Offset.Z;
        var centre = Car.Position + new Vector3(0f, 0.6f, 0f);
        Transform.LookAt(centre);
        // aim a little left of the car so it stands clear of the garage panel on the left
        Transform.LookAt(centre - Transform.Right * 2.2f);
    }
}
