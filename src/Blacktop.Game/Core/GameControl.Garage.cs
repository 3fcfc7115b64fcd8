using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Core;

// The garage marker: far away, a minimap arrow points toward the garage; close by, the marker in
// the world turns to face the camera.
public sealed partial class GameControl
{
    public const float GarageArrowDistance = 240f;

    void GarageMarker()
    {
        if (GaragePoint is not { } garage) return;
        DistanceToGarage = Vector3.Distance(garage.Position, Transform.Position);
        if (DistanceToGarage > GarageArrowDistance)
        {
            if (MiniMapGarageObj is not { } arrow) return;
            arrow.SceneObject.SetActive(true);
            if (GarageRotObject is not { } rot) return;
            rot.LookAt(garage.Position);
            arrow.LocalEulerAngles = new Vector3(0f, 0f, -rot.LocalEulerAngles.Y);
        }
        else
        {
            MiniMapGarageObj?.SceneObject.SetActive(false);
            if (MainCamera() is { } cam)
            {
                var eye = cam.Transform.Position;
                garage.LookAt(new Vector3(eye.X, garage.Position.Y, eye.Z));
            }
        }
    }

    static Camera? MainCamera() => Camera.Main;

    internal float DistanceToGarageForTests => DistanceToGarage;
}
