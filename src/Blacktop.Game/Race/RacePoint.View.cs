namespace Blacktop.Game.Race;

// The point's run-time state as tests and tours read it; the game itself keeps to the operations.
public partial class RacePoint
{
    /// <summary>The mode's running value; tests set it to reach a boundary.</summary>
    public float RunningValue { get => LeftTime; internal set => LeftTime = value; }
    /// <summary>The two-minute timer of Drift, DriftFree and Speed; tests set it to reach the end.</summary>
    public float TwoMinuteTimer { get => SupporterLeftTimer; internal set => SupporterLeftTimer = value; }
    public float Hold => AcceptTimer;
    public int NextGate => CurrentCheckPoint;
    public bool Accepted => RaceAccept;
    public bool Finished => FinishRace;
    public bool Counting => StartCountDown;
    /// <summary>True from the start until "GO!" has gone: 3, 2, 1 and GO! on the screen.</summary>
    public bool CountingDown => StartCountDown && !FinishRace && CountDown > -0.5f;
    public bool HoldsCarAfterResult => BrakeForFinish;
    public bool RadarInUse => RadarUsed;
    public int Laps => CircuitLapCount;
    public float SinceCheckpoint => LastCheckpointContactTimer;
}
