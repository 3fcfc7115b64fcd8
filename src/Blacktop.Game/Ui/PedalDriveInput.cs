using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Ui;

/// <summary>The car's own input, then the on-screen buttons over it where they are held, then the HUD's nitro and garage hold.</summary>
public sealed class PedalDriveInput : IDriveInput
{
    readonly IDriveInput? inner;
    readonly TouchPedals pedals;

    public PedalDriveInput(IDriveInput? inner, TouchPedals pedals)
    {
        this.inner = inner;
        this.pedals = pedals;
    }

    public IDriveInput? Inner => inner;

    public void Apply(VehicleController vehicle)
    {
        inner?.Apply(vehicle);
        if (pedals.IsActiveAndEnabled)
        {
            if (pedals.GasHeld) vehicle.GasInput = 1f;
            if (pedals.BrakeHeld) vehicle.BrakeInput = 1f;
            if (pedals.SteerHeld) vehicle.SteerInput = pedals.Steer;
            if (pedals.HandbrakeHeld) vehicle.HandbrakeInput = 1f;
        }
        if (GameUiController.instance is { } ui)
        {
            vehicle.BoostInput = ui.NitroValue;
            if (ui.IsPlayerInGarage) vehicle.HandbrakeInput = 1f;
        }
    }
}
