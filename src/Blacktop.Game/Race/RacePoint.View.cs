namespace Blacktop.Game.Race;

// What the tests and the tours read of a point's run-time state; nothing in the game needs it.
public partial class RacePoint
{
    internal float RunningValue { get => LeftTime; set => LeftTime = value; }
    internal float Hold => AcceptTimer;
    internal int NextGate => CurrentCheckPoint;
    internal bool Accepted => RaceAccept;
    internal bool Finished => FinishRace;
    internal bool Counting => StartCountDown;
    internal bool HoldsCarAfterResult => BrakeForFinish;
    internal bool RadarInUse => RadarUsed;
    internal int Laps => CircuitLapCount;
    internal float TwoMinuteTimer { get => SupporterLeftTimer; set => SupporterLeftTimer = value; }
    internal float SinceCheckpoint => LastCheckpointContactTimer;
}
