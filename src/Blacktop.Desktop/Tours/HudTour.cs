using Blacktop.Platform.Input;

namespace Blacktop.Desktop.Tours;

/// <summary>The HUD's states one after another: boosting, the big map, the pause menu, drifting.</summary>
public sealed class HudTour : Tour
{
    readonly ScriptedControls script = ScriptedControls.HudTour();

    public override string Name => "hud";
    public override float Seconds => ScriptedControls.HudTourSeconds;
    public override IReadOnlyList<TourStage> Stages { get; } =
    [
        new(10.5f, "nitro"), new(16.5f, "big map"), new(21.5f, "pause"), new(31f, "drift"),
    ];

    public override void Poll(float t) => script.Apply(t);
}
