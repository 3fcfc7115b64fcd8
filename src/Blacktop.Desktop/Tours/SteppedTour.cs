namespace Blacktop.Desktop.Tours;

/// <summary>A tour played as <see cref="TourSteps"/>: its stages, their pictures, its end and its lines are the steps'.</summary>
public abstract class SteppedTour : Tour
{
    protected abstract TourSteps Steps { get; }

    public override IReadOnlyList<TourStage> Stages => Steps.Stages;
    public override bool StageDue(int stage, float t) => Steps.StageDue(stage, t);
    public override bool Done(float t) => Steps.Done(t);
    public override string Describe(int stage) => Steps.Describe(stage);
}
