/*
 * Routes the car's trigger contacts by the other object's tag to combo, race, sea and garage
 * handling; other tags do nothing. A pass takes two events: entry may open the timed window
 * through ComboEnter, and exit scores through ComboComplete.
 */
using Blacktop.Game.Navigation;
using Blacktop.Game.Ui;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Core;

// What the car's trigger volumes mean; each collider carries one tag.
public sealed partial class GameControl
{
    public override void OnTriggerEnter(Collider other)
    {
        switch (other.SceneObject.Tag)
        {
            case Tags.ComboTrigger:
                ComboEnter();
                break;
            case Tags.CheckPoint:
                CurrentRacePoint?.NextCheckpoint();
                break;
            case Tags.Sea:
                SeaRespawn();
                break;
            case Tags.Garage:
                EnterGarage();
                break;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        switch (other.SceneObject.Tag)
        {
            case Tags.ComboTrigger:
                // ComboActive belongs to the window, not to this zone: leaving a zone entered at
                // 50 km/h still scores if an earlier car's window is open.
                if (ComboActive) ComboComplete();
                break;
            case Tags.Garage:
                var ui = GameUiController.instance;
                ui?.GarageButton?.SetActive(false);
                ui?.GaragePointObj?.SetActive(true);
                break;
        }
    }

    void EnterGarage()
    {
        var ui = GameUiController.instance;
        if (ui is null) return;
        ui.GarageButton?.SetActive(true);
        ui.GaragePointObj?.SetActive(false);
        // The pattern rejects a null target, so an unset GaragePoint never matches a missing
        // route.
        if (ui.TempNavigationTarget is { } target && target == GaragePoint) CloseGarageRoute();
    }

    // Reaching the garage ends a route that led there; other routes carry on.
    static void CloseGarageRoute() => NavigationDebugger.instance?.NavigationClose();
}
