using System.Numerics;
using Blacktop.Game.Ambience;
using Blacktop.Game.Ui;
using Blacktop.Game.World.Data;
using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.World.Ui;

/// <summary>
/// Puts the free-look orbit camera on the garage's menu camera and the drag area that turns it
/// under the garage canvas's panels, so a drag on the open view turns the camera and a press on
/// a button does not.
/// </summary>
public static class GarageOrbitBuilder
{
    /// <summary>The recentred view looks at the car's front quarter, not at its tail.</summary>
    public const float FrontQuarter = 150f;

    public static TouchOrbitCameraControl? Build(Scene scene, GameUiController ui, TouchCameraSettings? settings = null)
    {
        if (ui.MenuCamera is not { } camera || ui.PlayerCar is not { } car) return null;
        if (camera.GetComponent<MenuCameraAim>() is { } aim) aim.Enabled = false;
        var orbit = camera.AddComponent<OrbitCamera>();
        orbit.Target = car;
        orbit.Distance = 7.5f;
        orbit.MinDistance = 4.5f;
        orbit.MaxDistance = 11f;
        orbit.Pitch = 14f;
        orbit.MinPitch = 2f;
        orbit.MaxPitch = 45f;
        orbit.FieldOfView = 40f;
        orbit.RecenterHeadingOffset = FrontQuarter;
        orbit.Yaw = FrontQuarter;
        // the control below gates the drag itself, and a pad's stick turns it with no touch at all
        orbit.RequirePointerDown = false;

        var control = new SceneObject(scene, "TouchOrbitCameraControl").AddComponent<TouchOrbitCameraControl>();
        control.UseSettings(settings ?? GameData.Shipped.TouchCamera);
        control.OrbitCamera = orbit;

        if (ui.GarageCanvas is { } canvas)
        {
            var area = new UiTouchArea("DragArea")
            {
                Anchor = UiAnchor.Stretch, Size = Vector2.Zero,
                OnDown = (control, nameof(TouchOrbitCameraControl.DragAreaTouch), 1f),
                OnUp = (control, nameof(TouchOrbitCameraControl.DragAreaTouch), 0f),
            }.Build(canvas.Transform);
            area.Transform.SetSiblingIndex(0);
        }
        return control;
    }
}
