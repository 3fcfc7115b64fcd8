namespace Blacktop.Desktop.Tours;

/// <summary>
/// Photo mode played by itself: a short drive, P, the lens dragged round to a low angle, a grade,
/// Enter to save (into a pictures folder beside the tour's store), Esc back to the drive.
/// </summary>
public sealed class PhotoTour : Tour
{
    readonly TourSteps steps;
    readonly PhotoSteps photo;

    public PhotoTour()
    {
        steps = new TourSteps("photo", () => OnRoadSince is not null, PhotoSteps.Sees, patience: 12f, shotDelay: 0.1f, settleFrames: 3, seesOnFailure: true);
        photo = new PhotoSteps(steps);
        photo.Add();
    }

    public override string Name => "photo";
    public override float Seconds => 50f;
    public override IReadOnlyList<TourStage> Stages => steps.Stages;
    public override bool StageDue(int stage, float t) => steps.StageDue(stage, t);
    public override bool Done(float t) => steps.Done(t);
    public override string Describe(int stage) => steps.Describe(stage);

    protected override void Play(float t)
    {
        steps.ApplyKeys(t);
        photo.Play();
        steps.Run(t);
    }
}
