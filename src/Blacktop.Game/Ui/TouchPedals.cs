using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// The on-screen driving buttons, held with the mouse or a touch. They join whatever input the car
/// already has: the car's input is wrapped once so the buttons, the nitro button's boost and the
/// garage's parked handbrake reach every physics step, whoever else writes the car's inputs.
/// </summary>
[RunsAfter(typeof(GameUiController))]
public sealed class TouchPedals : Component
{
    public Button? Gas;
    public Button? Brake;
    public Button? Left;
    public Button? Right;
    public Button? Handbrake;

    public bool GasHeld => Held(Gas);
    public bool BrakeHeld => Held(Brake);
    public bool HandbrakeHeld => Held(Handbrake);
    public float Steer => (Held(Right) ? 1f : 0f) - (Held(Left) ? 1f : 0f);
    public bool SteerHeld => Held(Left) || Held(Right);

    static bool Held(Button? b) => b is { IsPressed: true, IsActiveAndEnabled: true };

    public override void FixedUpdate()
    {
        if (Car.CarAssistant.instance?.VehicleController is { } car && car.Input is not PedalDriveInput) car.Input = new PedalDriveInput(car.Input, this);
    }
}
