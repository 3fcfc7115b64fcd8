using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

// The rotating minimap, the big map and its route-guidance dialog.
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

    public void MapBigPanelOpenClose(bool Status) { }

    public void OpenNavigationFromMap(Transform Target) { }

    public void NavigatorOpenOk(bool NavigatorOpen) { }

    public void CloseMapNavigationFailedPanel() { }
}
