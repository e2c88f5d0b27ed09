using System.Numerics;
using GlimVolt.Engine;


namespace GlimVolt.Game.Tests.Battle;

/// <summary>
/// A whole authored level, built from content as the game builds it (common scene and battle scene),
/// run headless on a manual clock with its saves in memory, in a window of <c>screen</c> pixels when
/// one is given. <c>edit</c> changes the level's content before its scene is built; <c>beforeLoad</c> runs in the new
/// game before the level loads (to lay down saved files the level reads as it loads).
/// </summary>
internal sealed class LevelRig
{
    public LevelRig(int level = 1, int seed = 1, Vector2? screen = null, Func<LevelContent, LevelContent>? edit = null,
        Action? beforeLoad = null)
    {
        World = new World(seed);
        Host = new HeadlessHost(World);
        beforeLoad?.Invoke();
        if (screen is Vector2 size) World.Service<InputSystem>().Source = new ScriptedInputSource(size);
        if (edit == null) GameScenes.Start(World, level);
        else StartEdited(level, edit);
        Host.Step();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public GV_GameManager Manager => GV_GameManager.instance!;
    public UIManager Hud => Manager.UI_Manager;
    public bool InputOn => InputManager.instance!.IsInputActive;

    public void Seconds(double s) => Host.RunSeconds(s);

    /// <summary>Runs until <paramref name="done"/> holds, at most <paramref name="limit"/> seconds; false if it never did.</summary>
    public bool Until(Func<bool> done, double limit = 30)
    {
        for (int i = 0; i < limit * 60; i++)
        {
            if (done()) return true;
            Host.Step();
        }
        return done();
    }

    /// <summary>
    /// Clears every stage's wave in turn, as if each were fought, waiting for each stage to become
    /// playable first; the last clear ends the level, or brings its boss. An offer that opens meanwhile (a
    /// crowd earns an instant attack, the miner's energy a power-up) gets its first card picked.
    /// </summary>
    public void ClearEveryWave()
    {
        while (true)
        {
            Assert.True(Until(() =>
            {
                PickAnOfferedCard();
                return InputOn;
            }, limit: 20));
            EmptyTheField();
            bool last = Manager.IsItLastBattleSegment();
            Manager.CheckForWaveComplete();
            if (last) return;
        }
    }

    /// <summary>Stops the current wave and takes its enemies off the field, as if every one were killed at once.</summary>
    public void EmptyTheField()
    {
        var spawner = Manager.Enemy_Spawner;
        spawner.SpawnSeq.Kill();
        spawner.OnWaveEnemyCount = 0;
        foreach (var e in spawner.ActiveEnemies) e.SceneObject.SetActive(false);
        spawner.ActiveEnemies.Clear();
    }

    /// <summary>Presses the first card of an open offer, if one is open.</summary>
    private void PickAnOfferedCard()
    {
        foreach (var card in Hud.AllInstantAtkButton)
            if (card.Btn.Press()) return;
        foreach (var card in Hud.AllPowerUpButtons)
            if (card.Btn.Press()) return;
    }

    /// <summary>The common scene, then level <paramref name="level"/> built from its content as <paramref name="edit"/> changes it.</summary>
    private void StartEdited(int level, Func<LevelContent, LevelContent> edit)
    {
        var content = GameContent.Load(ContentFolder.Path);
        var entry = content.Levels.Levels[level - 1].Info;
        var edited = edit(content.Level(entry.sceneName));
        World.Scenes.Register(CommonSceneBuilder.SceneName, _ => CommonSceneBuilder.Build(content.Levels, routeOnStart: false));
        World.Scenes.Register(entry.sceneName, _ => BattleSceneBuilder.Build(edited, content.Grid));
        World.Scenes.LoadScene(CommonSceneBuilder.SceneName);
        World.Scenes.LoadScene(entry.sceneName, LoadSceneMode.Additive);
    }
}
