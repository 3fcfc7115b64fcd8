using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Ui;

/// <summary>
/// The on-screen driving buttons, held with the mouse or a touch: the car's on-screen input layer.
/// Each lights while the car drives with its input, whichever device asked for it.
/// </summary>
[RunsAfter(typeof(GameUiController))]
public sealed class TouchPedals : Component
{
    /// <summary>How far an input must be pressed for its button to light.</summary>
    public const float LitThreshold = 0.05f;
    static readonly Color LitColor = new(0.42f, 0.46f, 0.56f, 0.92f);

    public Button? Gas;
    public Button? Brake;
    public Button? Left;
    public Button? Right;
    public Button? Handbrake;

    PedalDriveInput? layer;
    readonly Color[] restColors = new Color[5];
    readonly bool[] lit = new bool[5];

    public bool GasHeld => Held(Gas);
    public bool BrakeHeld => Held(Brake);
    public bool HandbrakeHeld => Held(Handbrake);
    public float Steer => (Held(Right) ? 1f : 0f) - (Held(Left) ? 1f : 0f);
    public bool SteerHeld => Held(Left) || Held(Right);

    /// <summary>Whether the button of each input is lit: gas, brake, left, right, handbrake.</summary>
    public bool IsLit(int index) => lit[index];

    static bool Held(Button? b) => b is { IsPressed: true, IsActiveAndEnabled: true };

    public override void Start() => TakeOnScreenLayer();

    // the car may be equipped after the HUD starts: keep the on-screen layer of whichever car the HUD drives
    public override void FixedUpdate() => TakeOnScreenLayer();

    void TakeOnScreenLayer()
    {
        if (Car() is { } car && car.Inputs.OnScreen is not PedalDriveInput) car.Inputs.OnScreen = layer ??= new PedalDriveInput(this);
    }

    static VehicleController? Car() => Blacktop.Game.Car.CarAssistant.instance?.VehicleController ?? GameUiController.instance?.PlayerCar?.SceneObject.GetComponent<VehicleController>();

    public override void Update()
    {
        if (Car() is not { } car) return;
        var input = car.CurrentInputs;
        Light(0, Gas, input.Gas > LitThreshold);
        Light(1, Brake, input.Brake > LitThreshold);
        Light(2, Left, input.Steer < -LitThreshold);
        Light(3, Right, input.Steer > LitThreshold);
        Light(4, Handbrake, input.Handbrake > LitThreshold);
    }

    void Light(int i, Button? button, bool on)
    {
        if (on == lit[i] || button?.SceneObject.GetComponent<Image>() is not { } face) return;
        if (on) restColors[i] = face.Color;
        face.Color = on ? LitColor : restColors[i];
        lit[i] = on;
    }
}
