using System.Numerics;
using Blacktop.Game.Core;
using Blacktop.Game.Missions;
using Blacktop.Game.Navigation;
using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

// The rotating minimap, the big map and its route-guidance dialog. Both maps are drawn at one
// map unit per world metre, with world (0, 0) at the middle of a 2000 × 2000 picture.
public sealed partial class GameUiController
{
    public RectTransform? MiniMapRotationObject;
    public RectTransform? MiniMapPositionObject;
    public RectTransform[] MiniMapRacePoints = [];
    public Transform? MiniMapGarageObj;
    public SceneObject? MapBigPanel;
    public RectTransform? MigMapContent;
    public RectTransform? BigMapPlayerIcon;
    public SceneObject? MapNavigatorOkPanel;
    public SceneObject? MapNavigationFailedPanel;

    /// <summary>The destination last chosen on the big map; kept after the route ends.</summary>
    public Transform? TempNavigationTarget;

    /// <summary>Seconds the refusal notice stays up; each refusal schedules its own close.</summary>
    public const float RefusalSeconds = 3f;

    // The frame turns with the car and the picture slides under its centre, so the car stays in
    // the middle pointing up.
    void MiniMapFollow()
    {
        if (PlayerCar is not { } car) return;
        var p = car.Position;
        if (MiniMapRotationObject is { } frame) frame.Rotation = car.EulerAngles.Y;
        if (MiniMapPositionObject is { } content) content.AnchoredPosition = new Vector2(-p.X, -p.Z);
    }

    void BigMapFollow()
    {
        if (PlayerCar is not { } car || BigMapPlayerIcon is not { } icon) return;
        var p = car.Position;
        icon.Rotation = -car.EulerAngles.Y;
        icon.AnchoredPosition = new Vector2(p.X + 1000f, p.Z + 1000f);
    }

    // Race icons sit in the turning picture; holding them at world rotation zero keeps them upright.
    void KeepRaceIconsUpright()
    {
        for (int i = 0; i < MiniMapRacePoints.Length; i++)
        {
            if (MiniMapRacePoints[i] is { } icon) icon.Transform.Rotation = Quaternion.Identity;
        }
    }

    public void MapBigPanelOpenClose(bool Status)
    {
        MapBigPanel?.SetActive(Status);
        GameUiPanel?.SetActive(!Status);
        ClickSound();
        // Opens on the player, who sits at the middle of the view; closing re-centres too.
        if (PlayerCar is { } car && MigMapContent is { } content)
        {
            var p = car.Position;
            content.AnchoredPosition = new Vector2(-2000f - (p.X - 1000f), 2000f - (p.Z + 1000f));
        }
    }

    public void OpenNavigationFromMap(Transform Target)
    {
        TempNavigationTarget = Target;
        var phone = PhoneControl.instance;
        var world = GameControl.instance;
        bool free = world?.CurrentRacePoint is null
            && !(phone?.PhoneOpen ?? false)
            && (phone?.CanOpenPhone ?? true)
            && !(phone?.PhoneMissionActivate ?? false)
            && !(world?.OnRace ?? false);
        if (free)
        {
            MapNavigatorOkPanel?.SetActive(true);
            return;
        }
        MapNavigationFailedPanel?.SetActive(true);
        Schedule(nameof(CloseMapNavigationFailedPanel), RefusalSeconds);
    }

    public void NavigatorOpenOk(bool NavigatorOpen)
    {
        MapNavigatorOkPanel?.SetActive(false);
        if (!NavigatorOpen) return;
        if (TempNavigationTarget is { } target) NavigationDebugger.instance?.NavigationOpen(target);
        MapBigPanelOpenClose(false);
    }

    public void CloseMapNavigationFailedPanel() => MapNavigationFailedPanel?.SetActive(false);
}
