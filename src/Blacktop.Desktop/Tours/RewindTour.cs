namespace Blacktop.Desktop.Tours;

/// <summary>
/// The free-roam rewind played by itself: PLAY, then a crash into a bus, the rewind held back past
/// it and play resumed before it (the steps are <see cref="RewindTourSteps"/>, which other tours reuse).
/// </summary>
public sealed class RewindTour : Tour
{
    readonly TourSteps steps;

    public override string Name => "rewind";
    public override float Seconds => 50f;
    public override IReadOnlyList<TourStage> Stages => steps.Stages;

    public RewindTour()
    {
        RewindTourSteps? r = null;
        steps = new TourSteps("rewind", () => Game.Core.RewindControl.instance is not null && OnRoadSince is not null,
            () => r?.Sees() ?? "", patience: 10f, shotDelay: 0.3f, seesOnFailure: true);
        steps.Add(1.5f, "on the road, traffic placed", _ => { }, () => Game.Traffic.TrafficControl.instance is not null);
        r = RewindTourSteps.AddTo(steps);
    }

    public override bool StageDue(int stage, float t) => steps.StageDue(stage, t);
    public override bool Done(float t) => steps.Done(t);
    public override string Describe(int stage) => steps.Describe(stage);

    protected override void Play(float t)
    {
        steps.ApplyKeys(t);
        steps.Run(t);
    }
}
