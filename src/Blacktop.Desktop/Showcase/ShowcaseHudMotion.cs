using Blacktop.Platform;
using Blacktop.Platform.Ui;

namespace Blacktop.Desktop.Showcase;

/// <summary>Keeps the showcase HUD moving: the slider and the radial gauge breathe, the speed text follows.</summary>
public sealed class ShowcaseHudMotion : Component
{
    public Slider? Slider { get; set; }
    public Image? Radial { get; set; }
    public Text? Speed { get; set; }
    int shown = -1;

    public override void Update()
    {
        float t = Time.GameTime;
        float v = 0.5f + 0.5f * MathF.Sin(t * 0.8f);
        if (Slider is not null) Slider.Value = v;
        if (Radial is not null) Radial.FillAmount = 0.5f + 0.5f * MathF.Sin(t * 0.5f);
        int kmh = (int)MathF.Round(40f + 80f * v);
        // the text is rebuilt only when the number changes
        if (Speed is not null && kmh != shown) { shown = kmh; Speed.Value = kmh.ToString(System.Globalization.CultureInfo.InvariantCulture); }
    }
}
