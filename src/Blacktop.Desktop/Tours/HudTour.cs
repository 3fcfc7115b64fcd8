using Blacktop.Platform.Input;

namespace Blacktop.Desktop.Tours;

/// <summary>The HUD's states one after another: boosting, the big map, the pause menu, drifting. Its times count from PLAY.</summary>
public sealed class HudTour : Tour
{
    // the boot and the garage's menu come first
    const float ToTheRoad = 20f;

    readonly ScriptedControls script = ScriptedControls.HudTour();

    public override string Name => "hud";
    /// <summary>The limit; the tour ends its script's length after PLAY.</summary>
    public override float Seconds => ToTheRoad + ScriptedControls.HudTourSeconds;
    public override IReadOnlyList<TourStage> Stages { get; } =
    [
        new(10.5f, "nitro"), new(16.5f, "big map"), new(21.5f, "pause"), new(31f, "drift"),
    ];

    public override bool StageDue(int stage, float t) => OnRoadSince is float road && t >= road + Stages[stage].At;
    public override bool Done(float t) => OnRoadSince is float road && t >= road + ScriptedControls.HudTourSeconds;

    protected override void Play(float t) => script.Apply(t - OnRoadSince!.Value);
}
