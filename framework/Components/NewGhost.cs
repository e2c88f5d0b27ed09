using GlimVolt.Engine;

/// <summary>
/// Records one object's runs and replays the best of them on a ghost object: a run is sampled on every
/// fixed step and ends by itself after a minute.
/// </summary>
public class NewGhost : Component
{
    private const float RunLimitSeconds = 60f;

    /// <summary>The object whose runs are recorded (scene data).</summary>
    public Transform recordedObject = null!;

    /// <summary>The object the best run is played back on (scene data).</summary>
    public Transform ghostObject = null!;

    public Replay_System ReplaySystem { get; private set; } = null!;

    public void StartRun() => ReplaySystem.StartRun(recordedObject, 1, RunLimitSeconds);

    /// <summary>Keeps the run in progress and stops any replay; true when the run is the new best.</summary>
    public bool FinishRun()
    {
        bool best = ReplaySystem.FinishRun(true);
        ReplaySystem.StopReplay();
        return best;
    }

    public void PlayRecord() => ReplaySystem.PlayRecording(RecordingType.Best, ghostObject, false);

    protected override void Awake()
    {
        ReplaySystem = new Replay_System(this);
        // The run being recorded, the last one and the best: made with the level, so no stage's start makes one.
        ReplaySystem.Reserve(3, RunLimitSeconds, 1);
    }
}
