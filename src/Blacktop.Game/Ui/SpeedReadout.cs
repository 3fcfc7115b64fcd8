using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// The speed in km/h beside the nitro gauge, with an "R" beside it while the car rolls backward; the
/// text is rebuilt only when the shown number changes.
/// </summary>
public sealed class SpeedReadout : Component
{
    /// <summary>Backward speed, km/h, past which the car counts as reversing (a car rocking at rest does not blink "R").</summary>
    public const float ReverseThreshold = 1f;

    public Text? Value;
    /// <summary>The "R" mark: shown while reversing.</summary>
    public SceneObject? Reverse;

    int shown = int.MinValue;

    public override void Update()
    {
        var car = CarAssistant.instance;
        float speed = car?.Speed ?? 0f;
        // the assistant publishes the size of the speed; the controller's own reading keeps the sign
        bool reversing = car?.VehicleController is { } v && v.Speed < -ReverseThreshold;
        if (Reverse is { } r && r.ActiveSelf != reversing) r.SetActive(reversing);
        if (Value is null) return;
        int kmh = (int)MathF.Round(MathF.Abs(speed));
        if (kmh == shown) return;
        shown = kmh;
        Value.Value = kmh.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
