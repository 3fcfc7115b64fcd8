using Blacktop.Platform;

namespace Blacktop.Game.Garage;

// The garage camera's spots: each panel switch names the spot that frames what the panel sells, and
// the glide carries the camera there. The cosmetic panels live beside the upgrade menu.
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
}
