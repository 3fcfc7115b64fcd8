namespace Blacktop.Game.Ui;

/// <summary>
/// What the race panels' buttons ask of the race point in play. The world controller holds that
/// point as its current race point; a race point implements this beside its checkpoint call.
/// </summary>
public interface IRacePointCalls
{
    /// <summary>Starts the countdown of the prepared race.</summary>
    void RaceStart();

    /// <summary>Ends the finished race and gives the world back to free driving.</summary>
    void RaceFinishContinue();
}
