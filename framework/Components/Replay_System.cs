using GlimVolt.Engine;

/// <summary>
/// Records runs of a moving object and plays them back on a ghost. A run is sampled after every n-th
/// fixed step and ends by itself at its time limit; finishing a run keeps it as the last one and, when it
/// is no longer than the best so far, as the best. Both clocks run on game time: the recording clock by
/// the fixed step, the playback clock by the frame, so a ghost moves exactly as fast as its run did.
/// </summary>
public sealed class Replay_System
{
    private const float TimeTolerance = 1e-4f;

    // Room for every kind of run from the start, so keeping a run grows nothing.
    private readonly Dictionary<RecordingType, Recording> _runs = new(Enum.GetValues<RecordingType>().Length);
    // Recordings no run holds any more, with their room, for the next runs.
    private readonly Stack<Recording> _spares = new();
    private readonly Component _runner;
    private Recording? _currentRun;
    private float _elapsedRecordingTime;
    private int _snapshotEveryNFrames = 1;
    private int _frameCount;
    private float _maxRecordingTimeLimit;
    private Recording? _currentReplay;
    private Transform? _ghostObj;
    private bool _destroyGhostOnCompletion;
    private float _replaySmoothedTime;

    /// <summary>Starts the recording and playback loops on <paramref name="runner"/>'s object.</summary>
    public Replay_System(Component runner, IRecordDependency? anim = null)
    {
        ArgumentNullException.ThrowIfNull(runner);
        AnimController = anim;
        _runner = runner;
        runner.SceneObject.AddComponent<ReplayLoops>().System = this;
    }

    public IRecordDependency? AnimController { get; set; }

    public bool IsRecording => _currentRun != null;

    public bool IsReplaying => _currentReplay != null;

    /// <summary>Starts a new run of <paramref name="target"/>: a snapshot every <paramref name="snapshotEveryNFrames"/> fixed steps (at least 1), ending itself after <paramref name="maxRecordingTimeLimit"/> s.</summary>
    public void StartRun(Transform target, int snapshotEveryNFrames, float maxRecordingTimeLimit)
    {
        _snapshotEveryNFrames = snapshotEveryNFrames < 2 ? 1 : snapshotEveryNFrames;
        int snapshots = SnapshotsFor(maxRecordingTimeLimit, _snapshotEveryNFrames);
        if (_currentRun != null) Recycle(_currentRun);
        _currentRun = TakeSpare(snapshots, target) ?? new Recording(target, snapshots, AnimController != null);
        _elapsedRecordingTime = 0f;
        _frameCount = 0;
        _maxRecordingTimeLimit = maxRecordingTimeLimit;
    }

    /// <summary>Ends the run in progress; with <paramref name="save"/> it becomes the last run, and the best when no best is shorter. True when it became the best.</summary>
    public bool FinishRun(bool save)
    {
        var run = _currentRun;
        if (run == null) return false;
        _currentRun = null;
        if (!save)
        {
            Recycle(run);
            return false;
        }
        _runs.TryGetValue(RecordingType.Last, out var lastBefore);
        _runs[RecordingType.Last] = run;
        bool isBest = !(_runs.TryGetValue(RecordingType.Best, out var best) && best.Duration < run.Duration);
        if (isBest) _runs[RecordingType.Best] = run;
        if (lastBefore != null) Recycle(lastBefore);
        if (isBest && best != null) Recycle(best);
        return isBest;
    }

    /// <summary>
    /// Makes <paramref name="count"/> recordings with room for runs of <paramref name="maxRecordingTimeLimit"/> s
    /// sampled every <paramref name="snapshotEveryNFrames"/> fixed steps, so starting runs later makes none.
    /// </summary>
    public void Reserve(int count, float maxRecordingTimeLimit, int snapshotEveryNFrames)
    {
        int snapshots = SnapshotsFor(maxRecordingTimeLimit, snapshotEveryNFrames < 2 ? 1 : snapshotEveryNFrames);
        for (int i = _spares.Count; i < count; i++) _spares.Push(new Recording(_runner.Transform, snapshots, AnimController != null));
    }

    // Room for every snapshot up to the limit, so a run being recorded grows nothing.
    private int SnapshotsFor(float maxRecordingTimeLimit, int everyNFrames)
    {
        float stepsToLimit = maxRecordingTimeLimit / (_runner.World.Time.FixedDeltaTime * everyNFrames);
        return float.IsFinite(stepsToLimit) && stepsToLimit > 0f ? (int)MathF.Min(stepsToLimit + 2f, Recording.MaxKeysPerCurve) : 0;
    }

    private Recording? TakeSpare(int snapshots, Transform target)
    {
        while (_spares.Count > 0)
        {
            var spare = _spares.Pop();
            if (spare.Room < snapshots || spare.WithAnimation != (AnimController != null)) continue;
            spare.Restart(target);
            return spare;
        }
        return null;
    }

    // A recording goes back to the spares once no kind of run and no replay holds it.
    private void Recycle(Recording run)
    {
        if (run.Room == 0 || ReferenceEquals(run, _currentReplay) || ReferenceEquals(run, _currentRun)) return;
        foreach (var held in _runs)
            if (ReferenceEquals(held.Value, run)) return;
        foreach (var spare in _spares)
            if (ReferenceEquals(spare, run)) return;
        _spares.Push(run);
    }

    public bool GetRun(RecordingType type, out Recording? run) => _runs.TryGetValue(type, out run);

    /// <summary>Keeps <paramref name="run"/> (read from a file, say) as the <see cref="RecordingType.Saved"/> run.</summary>
    public void SetSavedRun(Recording run)
    {
        ArgumentNullException.ThrowIfNull(run);
        _runs[RecordingType.Saved] = run;
    }

    /// <summary>
    /// Plays the run of <paramref name="type"/>, if there is one, on <paramref name="ghostObj"/> from its start;
    /// at the end the ghost stays where it is, or is destroyed when <paramref name="destroyOnCompletion"/>.
    /// </summary>
    public void PlayRecording(RecordingType type, Transform ghostObj, bool destroyOnCompletion)
    {
        if (!_runs.TryGetValue(type, out var run)) return;
        _currentReplay = run;
        _replaySmoothedTime = 0f;
        _ghostObj = ghostObj;
        _destroyGhostOnCompletion = destroyOnCompletion;
    }

    public void StopReplay() => _currentReplay = null;

    internal void RecordStep(float stepSeconds)
    {
        if (AnimController != null && AnimController.PauseRecorder) return;
        Snapshot();
        _elapsedRecordingTime += stepSeconds;
    }

    internal void PlaybackStep(float frameSeconds)
    {
        _replaySmoothedTime += frameSeconds;
        var replay = _currentReplay;
        if (replay == null) return;
        var ghost = _ghostObj;
        if (ghost == null || !ghost.SceneObject.IsAlive())
        {
            _currentReplay = null;
            return;
        }
        var pose = replay.EvaluatePoint(_replaySmoothedTime);
        ghost.Position = pose.Position;
        ghost.Rotation = pose.Rotation;
        AnimController?.PlayAnimation(replay.EvaluateAnim(_replaySmoothedTime));
        if (_replaySmoothedTime <= replay.Duration) return;
        _currentReplay = null;
        if (_destroyGhostOnCompletion) ghost.SceneObject.Destroy();
    }

    private void Snapshot()
    {
        var run = _currentRun;
        if (run == null) return;
        if (_frameCount++ % _snapshotEveryNFrames == 0)
            run.AddSnapshot(_elapsedRecordingTime, AnimController?.GetCurrentAnimation ?? Recording.NoAnimation);
        // Summed float steps fall a hair short of round limits.
        if (run.Duration >= _maxRecordingTimeLimit - TimeTolerance) FinishRun(true);
    }
}
