using System.Globalization;
using System.Numerics;
using GlimVolt.Engine;
using LevelSystem;

namespace GlimVolt.Game.Tests.Lobby;

/// <summary>
/// The lobby scene as the game builds it, over a level list of <c>levels</c> entries, with the
/// common scene's progression store and upgrades store beside it. Preferences are seeded before
/// anything wakes; numbers are in the invariant culture. The lobby has had its first frame. With
/// <c>worlds</c> the worlds carry those levels' names and islands; with <c>screen</c> it is shown in a
/// window of that many pixels.
/// </summary>
public sealed class LobbyFixture : IDisposable
{
    private readonly CultureInfo _culture;

    public LobbyFixture(int levels, int won = 0, int next = 0, bool anim = false, int coins = 0, int restart = 0,
        IReadOnlyList<LevelContent?>? worlds = null, Vector2? screen = null)
    {
        _culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        World = new World(1);
        Prefs.SetInt(LevelProgressionManager.IncrementalCurrentLevelKey, won);
        Prefs.SetInt(LevelProgressionManager.CurrentLevelKey, next);
        if (anim) Prefs.SetInt(LevelManager.LevelClearAnimKey, 1);
        if (coins != 0) Prefs.SetInt(PermanentUpgradesManager.CoinKey, coins);
        Host = new HeadlessHost(World);
        if (screen is Vector2 size) World.Service<InputSystem>().Source = new ScriptedInputSource(size);
        var store = new SceneObject("LevelProgression").AddComponent<LevelProgressionManager>();
        store.restartLevel = restart;
        for (int i = 0; i < levels; i++) store.progressionData.levels.Add(new LevelInfo { sceneName = "Level_" + (i + 1), levelIndex = i });
        Upgrades = CommonHudBuilder.Build();
        LobbySceneBuilder.Build(worlds);

        var roots = new List<SceneObject>();
        World.Scenes.ActiveScene.GetRootObjects(roots);
        Manager = Find<LobbyWorldManager>(roots);
        Scroller = Find<LobbyScoller>(roots);
        Ui = Find<LobbyUi>(roots);
        foreach (var root in roots) UpgradeButtons.AddRange(root.GetComponentsInChildren<PermanentUpgradeButton>());
        Host.Step();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public PermanentUpgradesManager Upgrades { get; }

    public LobbyWorldManager Manager { get; }

    public LobbyScoller Scroller { get; }

    public LobbyUi Ui { get; }

    public List<PermanentUpgradeButton> UpgradeButtons { get; } = new();

    public LobbyCastle Castle(int world) => Manager.lobbyWorlds[world].lobbyCastle;

    /// <summary>Whether every flag of the castle of <paramref name="world"/> wears the player's colours.</summary>
    public bool HasPlayerFlags(int world)
    {
        var castle = Castle(world);
        foreach (var cloth in castle.flagCloths)
            if (cloth.SceneObject.GetComponent<MeshRenderer>()!.Material != castle.playerMat) return false;
        return true;
    }

    /// <summary>The worlds whose castles fly the player's flags, in order.</summary>
    public List<int> PlayerWorlds()
    {
        var worlds = new List<int>();
        for (int i = 0; i < Manager.lobbyWorlds.Count; i++)
            if (HasPlayerFlags(i)) worlds.Add(i);
        return worlds;
    }

    private static T Find<T>(List<SceneObject> roots) where T : class
    {
        foreach (var root in roots)
            if (root.GetComponentInChildren<T>() is T found) return found;
        throw new InvalidOperationException("the lobby scene has no " + typeof(T).Name);
    }

    public void Dispose() => CultureInfo.CurrentCulture = _culture;
}
