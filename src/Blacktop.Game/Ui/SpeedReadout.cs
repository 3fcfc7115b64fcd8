using Blacktop.Game.Car;
using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Game.Ui;

/// <summary>The speed in km/h beside the nitro gauge; the text is rebuilt only when the shown number changes.</summary>
public sealed class SpeedReadout : Component
{
    public Text? Value;

    int shown = int.MinValue;

    public override void Update()
    {
        if (Value is null) return;
        int kmh = (int)MathF.Round(MathF.Abs(CarAssistant.instance?.Speed ?? 0f));
        if (kmh == shown) return;
        shown = kmh;
        Value.Value = kmh.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
