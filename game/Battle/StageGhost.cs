using System.Globalization;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Races the player against their best clear of each stage. From the hero's landing on a stage to its wave
/// being cleared, the snake's head is recorded; if an earlier attempt cleared the stage faster, its path is
/// replayed meanwhile as a faint ghost head with its time over it. A clear faster than the kept one is kept
/// in its place. A lost stage, or one that ran past the recording limit, keeps nothing. A new best is copied
/// into room made with the level and written to its file when the level's scene goes, so clearing a stage
/// writes no file mid-level.
/// </summary>
public class StageGhost : Component
{
    private const float LimitSlack = 0.05f;

    /// <summary>Records the head and replays runs (scene data).</summary>
    public NewGhost ghost = null!;

    /// <summary>The ghost head shown while a kept run replays.</summary>
    public Transform ghostModel = null!;

    /// <summary>The kept run's time, over the ghost head.</summary>
    public WorldLabel bestLabel = null!;

    /// <summary>The level whose stages these runs belong to; the ghost's own scene when left empty.</summary>
    public string levelName = "";

    /// <summary>How long a run may last before it stops by itself (the ghost's limit).</summary>
    public float runLimitSeconds = 60f;

    private readonly Action _stageStarted;
    private readonly Action _stageCleared;
    private readonly Action _levelFailed;
    private GV_GameManager? _battle;
    private float _keptSeconds;
    // Each stage's kept run and its time's text, read when the level loads, so a stage's start reads no file.
    private Recording?[] _kept = [];
    private string[] _keptTexts = [];
    // Each stage's new best, kept until the level's scene goes.
    private Recording[] _newBest = [];
    private bool[] _hasNewBest = [];

    public StageGhost()
    {
        _stageStarted = StageStarted;
        _stageCleared = StageCleared;
        _levelFailed = LevelFailed;
    }

    protected override void Start()
    {
        ghostModel.SceneObject.SetActive(false);
        if (levelName.Length == 0) levelName = SceneObject.Scene.Name;
        _battle = GV_GameManager.instance;
        if (_battle == null) return;
        _battle.OnJumpIntoPlayerInitialPositionEvent.Subscribe(_stageStarted);
        _battle.OnWaveCompleteEvent.Subscribe(_stageCleared);
        _battle.OnLevelFailedEvent.Subscribe(_levelFailed);
        int stages = _battle.All_BattleSegments.Count;
        int room = (int)MathF.Ceiling(runLimitSeconds / World.Time.FixedDeltaTime) + 2;
        _newBest = new Recording[stages];
        _hasNewBest = new bool[stages];
        for (int i = 0; i < stages; i++) _newBest[i] = new Recording(ghostModel, room, withAnimation: false);
        _kept = new Recording?[stages];
        _keptTexts = new string[stages];
        for (int i = 0; i < stages; i++)
        {
            var kept = GhostRuns.Load(levelName, i);
            _kept[i] = kept;
            _keptTexts[i] = kept == null ? "" : "BEST " + kept.Duration.ToString("0.0", CultureInfo.InvariantCulture) + "s";
        }
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _hasNewBest.Length; i++)
            if (_hasNewBest[i]) GhostRuns.Save(levelName, i, _newBest[i]);
        Array.Clear(_hasNewBest);
        if (_battle == null) return;
        _battle.OnJumpIntoPlayerInitialPositionEvent.Unsubscribe(_stageStarted);
        _battle.OnWaveCompleteEvent.Unsubscribe(_stageCleared);
        _battle.OnLevelFailedEvent.Unsubscribe(_levelFailed);
        _battle = null;
    }

    private void StageStarted()
    {
        var head = SceneInstances.CurrentSegment?.GridGenerator.TheSnake?.Head;
        if (!head.IsAlive()) return;
        ghost.recordedObject = head.RotationHelper;
        ghost.StartRun();

        int stage = _battle!.BattleIndex;
        var kept = stage >= 0 && stage < _kept.Length ? _kept[stage] : null;
        _keptSeconds = kept?.Duration ?? float.PositiveInfinity;
        if (kept == null) return;
        ghost.ReplaySystem.SetSavedRun(kept);
        ghost.ReplaySystem.PlayRecording(RecordingType.Saved, ghostModel, destroyOnCompletion: false);
        bestLabel.Text = _keptTexts[stage];
        ghostModel.SceneObject.SetActive(true);
    }

    private void StageCleared()
    {
        ghostModel.SceneObject.SetActive(false);
        if (!ghost.ReplaySystem.IsRecording) return;
        ghost.FinishRun();
        if (!ghost.ReplaySystem.GetRun(RecordingType.Last, out var run) || run == null) return;
        // A run cut off by the limit is not a whole clear of the stage.
        if (run.Duration >= runLimitSeconds - LimitSlack || run.Duration >= _keptSeconds) return;
        int stage = _battle!.BattleIndex - 1;
        if (stage < 0 || stage >= _newBest.Length) return;
        _newBest[stage].CopyFrom(run);
        _hasNewBest[stage] = true;
    }

    private void LevelFailed()
    {
        ghostModel.SceneObject.SetActive(false);
        ghost.ReplaySystem.FinishRun(false);
        ghost.ReplaySystem.StopReplay();
    }
}
