using System.Globalization;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Races the player against their best clear of each stage. From the hero's landing on a stage to its wave
/// being cleared, the snake's head is recorded; if an earlier attempt cleared the stage faster, its path is
/// replayed meanwhile as a faint ghost head with its time over it. A clear faster than the kept one is kept
/// in its place. A lost stage, or one that ran past the recording limit, keeps nothing.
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
        _battle = SceneInstances.GameManager;
        if (_battle == null) return;
        _battle.OnJumpIntoPlayerInitialPositionEvent.Subscribe(_stageStarted);
        _battle.OnWaveCompleteEvent.Subscribe(_stageCleared);
        _battle.OnLevelFailedEvent.Subscribe(_levelFailed);
    }

    protected override void OnDestroy()
    {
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

        var kept = GhostRuns.Load(levelName, _battle!.BattleIndex);
        _keptSeconds = kept?.Duration ?? float.PositiveInfinity;
        if (kept == null) return;
        ghost.ReplaySystem.SetSavedRun(kept);
        ghost.ReplaySystem.PlayRecording(RecordingType.Saved, ghostModel, destroyOnCompletion: false);
        bestLabel.Text = "BEST " + kept.Duration.ToString("0.0", CultureInfo.InvariantCulture) + "s";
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
        GhostRuns.Save(levelName, _battle!.BattleIndex - 1, run);
    }

    private void LevelFailed()
    {
        ghostModel.SceneObject.SetActive(false);
        ghost.ReplaySystem.FinishRun(false);
        ghost.ReplaySystem.StopReplay();
    }
}
