using Blacktop.Platform;
using Blacktop.Platform.Cameras;

namespace Blacktop.Game.Garage;

// The garage camera's spots: each panel switch names the spot that frames what the panel sells, and
// the glide carries the camera there. At the main menu's spot the orbit camera is in charge and
// the player's drags turn the view round the car. The cosmetic panels live beside the upgrade menu.
public sealed partial class GarageController
{
    public SceneObject? PaintPanel;
    public SceneObject? SkinPanel;
    public SceneObject? WheelPanel;
    public SceneObject? CamberPanel;
    public SceneObject? SpoilerPanel;
    public SceneObject? NeonPanel;
    public SceneObject? PlatePanel;
    public SceneObject? LoadingPanelGarage;

    public Transform? MainCamera;
    public Transform? CameraMainMenu;
    public Transform? CameraUpgrade;
    public Transform? CameraCarSetup;
    public Transform? CameraPaint;
    public Transform? CameraWheel;
    public Transform? CameraCamber;
    public Transform? CameraSpoiler;
    public Transform? CameraNeon;
    public Transform? CameraPlate;
    public OrbitCamera? OrbitCamera;

    /// <summary>The spot the garage camera heads for; none until the first panel switch.</summary>
    Transform? TargetTransform;

    /// <summary>The spot a panel switch last chose (null before the first).</summary>
    public Transform? CameraSpot => TargetTransform;

    /// <summary>Points the garage camera at a spot; a missing spot leaves the target as it was.</summary>
    void GoToSpot(Transform? spot)
    {
        if (spot is not null) TargetTransform = spot;
    }

    /// <summary>Bound in the scene: sends the camera to the given spot.</summary>
    public void CameraPositionSet(Transform spot) => GoToSpot(spot);

    // Before the first panel switch the camera stays as the scene placed it.
    public override void Update()
    {
        if (TargetTransform is not { } spot) return;
        if (spot == CameraMainMenu)
        {
            if (OrbitCamera is { Enabled: false } orbit) orbit.Enabled = true;
            return;
        }
        if (OrbitCamera is { Enabled: true } running) running.Enabled = false;
        if (MainCamera is not { } camera) return;
        float f = CameraGlide.Fraction(Time.DeltaTime);
        var position = camera.Position;
        camera.SetPositionAndRotation(position + (spot.Position - position) * f, CameraGlide.Nlerp(camera.Rotation, spot.Rotation, f));
    }
}
