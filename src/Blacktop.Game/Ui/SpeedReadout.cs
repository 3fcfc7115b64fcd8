using Blacktop.Game.Car;
using Blacktop.Game.Core;
using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>
/// The speed beside the nitro gauge in the player's unit, with an "R" beside it while the car rolls
/// backward; the texts are rebuilt only when the shown number or the unit changes.
/// </summary>
public sealed class SpeedReadout : Component
{
    /// <summary>Backward speed, km/h, past which the car counts as reversing (a car rocking at rest does not blink "R").</summary>
    public const float ReverseThreshold = 1f;

    public Text? Value;
    /// <summary>"KM/H" or "MPH" beside the number.</summary>
    public Text? Unit;
    /// <summary>The "R" mark: shown while reversing.</summary>
    public SceneObject? Reverse;

    int shown = int.MinValue;
    SpeedUnit shownUnit = (SpeedUnit)(-1);

    public override void Update()
    {
        var car = CarAssistant.instance;
        float speed = car?.Speed ?? 0f;
        // the assistant publishes the size of the speed; the controller's own reading keeps the sign
        bool reversing = car?.VehicleController is { } v && v.Speed < -ReverseThreshold;
        if (Reverse is { } r && r.ActiveSelf != reversing) r.SetActive(reversing);
        if (DisplayPrefs.Unit != shownUnit)
        {
            shownUnit = DisplayPrefs.Unit;
            shown = int.MinValue;
            if (Unit is { } u) u.Value = DisplayPrefs.UnitText.ToUpperInvariant();
        }
        if (Value is null) return;
        int value = (int)MathF.Round(DisplayPrefs.Shown(MathF.Abs(speed)));
        if (value == shown) return;
        shown = value;
        Value.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
