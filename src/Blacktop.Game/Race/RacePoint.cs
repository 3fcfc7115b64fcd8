using Blacktop.Platform;

namespace Blacktop.Game.Race;

/// <summary>
/// One race event standing at a fixed point of the map. Many stand in the scene; the one in play
/// is the world controller's <c>CurrentRacePoint</c>. Until the races are built its steps do
/// nothing; the race modes fill them.
/// </summary>
public class RacePoint : Component
{
    /// <summary>Advances the race on each checkpoint the car enters.</summary>
    public virtual void NextCheckpoint() { }

    /// <summary>Starts the countdown of the prepared race.</summary>
    public virtual void RaceStart() { }

    /// <summary>Ends the finished race and gives the world back to free driving.</summary>
    public virtual void RaceFinishContinue() { }
}
