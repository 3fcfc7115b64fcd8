using Blacktop.Platform;

namespace Blacktop.Game.Ui;

/// <summary>A place on the big map; its button asks the HUD for route guidance there.</summary>
public sealed class MapDestinationButton : Component
{
    /// <summary>The place in the world the route would lead to.</summary>
    public Transform? Target;

    public void Choose()
    {
        if (GameUiController.instance is not { } ui || Target is null) return;
        ui.PlayClick();
        ui.OpenNavigationFromMap(Target);
    }
}
