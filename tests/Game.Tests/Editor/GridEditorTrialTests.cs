/*
 * Drives the grid editor through its keyboard on a headless world, with no real window or clock.
 * The constructor starts the editor over a scripted input source, and each test waits for the
 * editor, presses P and waits until the trial can be steered. From there it leaves or retries the
 * trial and waits again for the state it expects. All waiting goes through one helper that steps
 * the host between checks, so time passes only when a test steps it.
 */
using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Editor;

/// <summary>
/// The grid editor as started by --edit: P plays a trial stage on the grid, and every way out of the
/// trial (a defeat's CONTINUE, a win's CONTINUE, the pause menu's HOME) brings the editor back
/// uncovered and answering the keyboard; a defeat's RETRY plays the trial again.
/// </summary>
public sealed class GridEditorTrialTests : IDisposable
{
    private readonly World _world;
    private readonly HeadlessHost _host;
    /// <summary>
    /// The same object is handed to the world's input system, so keys scripted here are what the
    /// editor and the trial read.
    /// </summary>
    private readonly ScriptedInputSource _input = new(new Vector2(540f, 960f));

    public GridEditorTrialTests()
    {
        _world = new World(seed: 1);
        _world.Service<InputSystem>().Source = _input;
        _host = new HeadlessHost(_world);
        GameScenes.StartEditor(_world, GameContent.Load(ContentFolder.Path), "grid07");
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case quits the world it started.
    /// </summary>
    public void Dispose()
    {
        _world.Quit();
    }

    public static TheoryData<string> Exits => new() { "defeat", "win", "home" };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Every_way_out_of_a_trial_comes_back_to_the_editor_uncovered_and_taking_keys(string exit)
    {
        var editor = EditorShown();
        StartTrial();

        // Read only after the trial is playable, so this is the trial's own manager.
        var manager = GV_GameManager.instance!;
        switch (exit)
        {
            case "defeat":
                manager.OnLevelFailed();
                PressWhenShown(manager.UI_Manager.ContinueButton);
                break;
            case "win":
                var spawner = manager.Enemy_Spawner;
                // A win is forced by leaving the wave nothing to do: the spawn sequence is killed,
                // the count still to come is zeroed and the field is emptied. Only then does the
                // completion check run.
                spawner.SpawnSeq.Kill();
                spawner.OnWaveEnemyCount = 0;
                foreach (var e in spawner.ActiveEnemies) e.SceneObject.SetActive(false);
                spawner.ActiveEnemies.Clear();
                manager.CheckForWaveComplete();
                PressWhenShown(manager.UI_Manager.ContinueButton);
                break;
            default:
                var menu = PermanentUpgradesManager.instance!.PauseMenu!;
                menu.Show();
                Assert.True(menu.HomeBtn.Press());
                break;
        }

        // Looked up afresh, since the editor found before the trial need not be the one shown
        // after it.
        editor = EditorShown();
        var tool = editor.Tool;
        Press(Key.Tab);
        Assert.NotEqual(tool, editor.Tool);
    }

    [Fact]
    public void Retry_after_a_lost_trial_plays_the_trial_again_and_R_does_the_same()
    {
        EditorShown();
        StartTrial();
        var first = GV_GameManager.instance!;
        first.OnLevelFailed();
        Assert.True(Until(() => first.UI_Manager.RetryButton.SceneObject.ActiveInHierarchy));

        Press(Key.R);

        // Requiring a manager other than the lost one keeps the failed stage from passing as the
        // replay.
        Assert.True(Until(() => GV_GameManager.instance is { } next && next != first && Playable()));
        Assert.Equal(GridEditorSceneBuilder.TrialSceneName, GV_GameManager.instance!.SceneObject.Scene.Name);
        Assert.False(CommonStuffs.Instance!.IsCovering);
    }

    private void StartTrial()
    {
        Press(Key.P);
        Assert.True(Until(Playable));
    }

    /// <summary>A stage is set up and the camera has arrived: the player steers.</summary>
    private static bool Playable() =>
        GV_GameManager.instance is { Current_BattleSegment: not null } && InputManager.instance is { IsInputActive: true };

    /// <summary>Waits for the editor's scene and for the screen cover to lift off it.</summary>
    private GridEditor EditorShown()
    {
        // The condition stores what it finds here, so the editor returned is the one seen on the
        // successful check.
        GridEditor? editor = null;
        Assert.True(Until(() => (editor = FindEditor()) != null && CommonStuffs.Instance!.fadeContentHolder.Alpha == 0f
                                && !CommonStuffs.Instance.IsCovering));
        return editor!;
    }

    private GridEditor? FindEditor()
    {
        var scene = _world.Scenes.GetSceneByName(LobbySceneBuilder.SceneName);
        if (scene == null) return null;
        var roots = new List<SceneObject>();
        scene.GetRootObjects(roots);
        foreach (var root in roots)
            if (root.GetComponent<GridEditor>() is { } editor) return editor;
        return null;
    }

    private void PressWhenShown(UiButton button)
    {
        Assert.True(Until(() => button.SceneObject.ActiveInHierarchy, limit: 40));
        _host.RunSeconds(0.5);
        Assert.True(button.Press());
    }

    /// <summary>
    /// Steps until the script has run out, so the key has been pressed and let go by the time this
    /// returns.
    /// </summary>
    private void Press(Key key)
    {
        _input.HoldKey(key).Wait(1);
        while (_input.PendingFrames > 0) _host.Step();
    }

    private bool Until(Func<bool> done, double limit = 30)
    {
        // A limit of 30 allows at most 1800 steps. The condition is tested before each step and
        // once more after the last, so a change made by the final step still counts.
        for (int i = 0; i < limit * 60; i++)
        {
            if (done()) return true;
            _host.Step();
        }
        return done();
    }
}
