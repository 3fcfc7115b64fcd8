using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Input;
using Blacktop.Platform.Rendering;
using Blacktop.Platform.Ui;
using Blacktop.Platform.Vehicles;

namespace Blacktop.Game.Ui;

/// <summary>
/// The on-screen driving controls, held with the mouse or a touch: the car's on-screen input layer.
/// The car's control mode picks the steering: the arrow buttons, the steering wheel, or tilt (the
/// pointer across the window, arrows hidden). Each button lights while the car drives with its
/// input, whichever device asked for it. The brake button rests at the car's home for it, except
/// in tilt, where it takes the arrows' place.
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
    public OnScreenSteeringWheel? Wheel;
    /// <summary>Where the brake button goes in tilt: anchors and position of the arrows' corner.</summary>
    public Vector2 TiltBrakeAnchor = Vector2.Zero;
    public Vector2 TiltBrakePosition = new(410f, 40f);

    PedalDriveInput? layer;
    readonly Color[] restColors = new Color[5];
    readonly bool[] lit = new bool[5];
    Vector2 homeAnchorMin, homeAnchorMax, homePivot;
    bool homeKnown;
    float tilt;

    public bool GasHeld => Held(Gas);
    public bool BrakeHeld => Held(Brake);
    public bool HandbrakeHeld => Held(Handbrake);
    public float Steer => (Held(Right) ? 1f : 0f) - (Held(Left) ? 1f : 0f);
    public bool SteerHeld => Held(Left) || Held(Right);

    /// <summary>Tilt steering from the pointer, −1 … 1; it keeps its value while the pointer presses a button.</summary>
    public float TiltSteer => tilt;

    /// <summary>Whether tilt reads the pointer now: on the game screen, not paused.</summary>
    public bool TiltActive { get; private set; }

    /// <summary>Whether the button of each input is lit: gas, brake, left, right, handbrake.</summary>
    public bool IsLit(int index) => lit[index];

    static bool Held(Button? b) => b is { IsPressed: true, IsActiveAndEnabled: true };

    public override void Start() => TakeOnScreenLayer();

    // the car may be equipped after the HUD starts: keep the on-screen layer of whichever car the HUD drives
    public override void FixedUpdate() => TakeOnScreenLayer();

    /// <summary>Makes these controls the on-screen layer of the driven car, in the mode the menus chose last.</summary>
    public void TakeOnScreenLayer()
    {
        if (Car() is not { } car || car.Inputs.OnScreen is PedalDriveInput) return;
        car.Inputs.OnScreen = layer ??= new PedalDriveInput(this);
        if (GameUiController.instance is { } ui) car.ControlMode = ui.ChosenControlMode;
    }

    static VehicleController? Car() => GameUiController.instance?.DrivenCar;

    public override void Update()
    {
        if (Car() is not { } car) return;
        ShowMode(car);
        ReadTilt(car);
        var input = car.CurrentInputs;
        Light(0, Gas, input.Gas > LitThreshold);
        Light(1, Brake, input.Brake > LitThreshold);
        Light(2, Left, input.Steer < -LitThreshold);
        Light(3, Right, input.Steer > LitThreshold);
        Light(4, Handbrake, input.Handbrake > LitThreshold);
    }

    void ShowMode(VehicleController car)
    {
        bool buttons = car.ControlMode == ControlMode.Buttons;
        SetShown(Left, buttons);
        SetShown(Right, buttons);
        SetShown(Wheel, car.ControlMode == ControlMode.SteeringWheel);
        PlaceBrake(car);
    }

    static void SetShown(Component? c, bool on)
    {
        if (c is not null && c.SceneObject.ActiveSelf != on) c.SceneObject.SetActive(on);
    }

    void PlaceBrake(VehicleController car)
    {
        if (Brake?.SceneObject.GetComponent<RectTransform>() is not { } rt) return;
        if (!homeKnown)
        {
            (homeAnchorMin, homeAnchorMax, homePivot, homeKnown) = (rt.AnchorMin, rt.AnchorMax, rt.Pivot, true);
        }
        bool tiltMode = car.ControlMode == ControlMode.Tilt;
        var anchor = tiltMode ? TiltBrakeAnchor : homeAnchorMin;
        rt.AnchorMin = anchor;
        rt.AnchorMax = tiltMode ? TiltBrakeAnchor : homeAnchorMax;
        rt.Pivot = tiltMode ? TiltBrakeAnchor : homePivot;
        rt.AnchoredPosition = tiltMode ? TiltBrakePosition : car.BrakeButtonHome;
    }

    void ReadTilt(VehicleController car)
    {
        var ui = GameUiController.instance;
        TiltActive = car.ControlMode == ControlMode.Tilt && IsActiveAndEnabled && ui is { IsPlayerInGarage: false, IsPaused: false };
        if (!TiltActive) { tilt = 0f; return; }
        // a press on a pedal would steer toward it: the tilt holds where it was while the pointer is down
        if (Pointer.HasPosition && !Pointer.IsDown) tilt = MouseTilt.Steer(Pointer.Position.X, UiScreen.Size.X);
    }

    void Light(int i, Button? button, bool on)
    {
        if (on == lit[i] || button?.SceneObject.GetComponent<Image>() is not { } face) return;
        if (on) restColors[i] = face.Color;
        face.Color = on ? LitColor : restColors[i];
        lit[i] = on;
    }
}
