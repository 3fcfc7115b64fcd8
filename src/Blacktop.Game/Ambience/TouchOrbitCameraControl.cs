using Blacktop.Platform;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Input;

namespace Blacktop.Game.Ambience;

/// <summary>
/// Turns the free-look orbit camera round the car by dragging: the rig's "Mouse X" and "Mouse Y"
/// come from the first touch's movement, divided by a sensitivity and gated by whether the touch
/// went down on the drag area. On the desktop the left mouse button held is the first touch, so
/// a bare mouse move turns nothing; with no touch the axes are the pad's right stick. Two seconds
/// after the last touch the camera's recentring behind the car comes back.
/// </summary>
public sealed class TouchOrbitCameraControl : Component
{
    /// <summary>Axis units per second of the right stick pushed fully over.</summary>
    public const float StickAxisPerSecond = 40f;
    const float RecenterAfter = 2f;

    public float TouchSensitivity_x = 10f;
    public float TouchSensitivity_y = 10f;
    /// <summary>Multiplies both axes; the drag area sets 1 while a touch that began on it lasts, 0 otherwise.</summary>
    public float DragAreaContactValue;
    public OrbitCamera? OrbitCamera;

    float Timer;
    Func<string, float>? installed;

    /// <summary>Bound to the drag area's touch down (1) and lift (0).</summary>
    public void DragAreaTouch(float Value) => DragAreaContactValue = Value;

    /// <summary>Takes the sensitivities from checked data.</summary>
    public void UseSettings(TouchCameraSettings settings)
    {
        TouchSensitivity_x = settings.TouchSensitivity_x;
        TouchSensitivity_y = settings.TouchSensitivity_y;
    }

    /// <summary>Seconds since a touch was last seen.</summary>
    public float SinceTouch => Timer;

    public override void Start()
    {
        installed = HandleAxisInputDelegate;
        CameraRigInput.AxisFunction = installed;
    }

    public override void Update()
    {
        if (Pointer.TouchCount > 0)
        {
            if (OrbitCamera is not null) OrbitCamera.RecenterEnabled = false;
            Timer = 0f;
        }
        else if (Timer < RecenterAfter) Timer += Time.DeltaTime;
        else if (OrbitCamera is not null) OrbitCamera.RecenterEnabled = true;
    }

    public override void OnDisable()
    {
        if (OrbitCamera is not null) OrbitCamera.RecenterEnabled = true;
    }

    // the rig must not keep calling into a scene that is gone
    public override void OnDestroy()
    {
        if (installed is not null && CameraRigInput.AxisFunction == installed) CameraRigInput.AxisFunction = null;
    }

    float HandleAxisInputDelegate(string AxisName)
    {
        switch (AxisName)
        {
            case "Mouse X":
                return Pointer.TouchCount == 0 ? Stick(InputAction.LookX) : Pointer.TouchDelta.X / TouchSensitivity_x * DragAreaContactValue;
            case "Mouse Y":
                // window pixels run down the screen; the axis runs up
                return Pointer.TouchCount == 0 ? Stick(InputAction.LookY) : -Pointer.TouchDelta.Y / TouchSensitivity_y * DragAreaContactValue;
            default:
                Log.Error($"Input <{AxisName}> not recognyzed.");
                return 0f;
        }
    }

    // The platform's own axes with nothing touching: a mouse that merely moves turns nothing, a stick turns at a steady rate.
    static float Stick(InputAction axis) => Controls.Axis(axis) * StickAxisPerSecond * Time.DeltaTime;
}
