using System.Collections;
using CommonStuff;
using GlimVolt.Engine;
using LevelSystem;

namespace GlimVolt;

/// <summary>
/// Decides what the lobby shows. It opens on the world of the level to be played next, with the
/// world before it in the player's colours. Back from a won level ("LevelClearAnim" set) it opens on
/// the world just won instead, hides the play button, plays that castle's world-complete animation,
/// slides on to the next world and only then offers the play button again.
/// <para>
/// The world just won is the one before the next, except right after the last level of the list is
/// won: the list then wraps to its restart level, and the world celebrated is the last one, from which
/// the carousel slides round to the restart level's world.
/// </para>
/// </summary>
public class LobbyWorldManager : Component
{
    private const float UncoverTime = 1f;
    private const float AnimDelay = 0.75f;
    private const float SlideDelay = 0.5f;
    private const float PlayButtonDelay = 1f;

    public List<LobbyWorld> lobbyWorlds = new();
    public LobbyScoller lobbyScoller = null!;

    private Action? _showAnim;
    private Action? _initializeNextWorld;

    protected override void Start()
    {
        CommonStuffs.Instance?.FadeOut(UncoverTime, null);
        Init();
    }

    /// <summary>Places the carousel and the flags for the lobby's two states: browsing, or celebrating a win.</summary>
    public void Init()
    {
        if (lobbyWorlds.Count == 0)
        {
            Log.Error("LobbyWorldManager: no lobby worlds to show", this);
            return;
        }
        bool anim = Prefs.GetInt(LevelManager.LevelClearAnimKey, 0) != 0;
        int won = LevelProgressionManager.IncrementalCurrentLevel;
        int next = CurrentLevelIndex();
        if (anim)
        {
            int shown = WorldJustWon();
            if (won > 1) SetLeftAndRightWorldFlag(Wrap(shown - 1));
            LobbyUi.instance?.MakePlayButtonInActive();
            Log.Debug("Anim World Index " + shown, this);
            lobbyScoller.SetWorldAtStart(shown);
            _showAnim ??= ShowAnim;
            this.Invoke(_showAnim, AnimDelay);
        }
        else
        {
            if (won > 0) SetLeftAndRightWorldFlag(Wrap(next - 1));
            lobbyScoller.SetWorldAtStart(next);
        }
    }

    /// <summary>Gives the castle of world <paramref name="index"/> the player's flags.</summary>
    public void SetLeftAndRightWorldFlag(int index)
    {
        Log.Debug("Left World Index " + index, this);
        WorldAt(index)?.lobbyCastle.SetPLayerFlag();
    }

    /// <summary>Plays the world-complete animation of the world just won; the flag that asked for it is cleared at once.</summary>
    public void ShowAnim()
    {
        _initializeNextWorld ??= InitializeNextWorld;
        WorldAt(WorldJustWon())?.ShowLevelCompleteAnim(_initializeNextWorld);
        Prefs.SetInt(LevelManager.LevelClearAnimKey, 0);
    }

    /// <summary>After 0.5 s slides to the next world; 1 s later offers the play button.</summary>
    public void InitializeNextWorld() => this.StartRoutine(SlideToNextWorld());

    private IEnumerator SlideToNextWorld()
    {
        yield return new WaitForSeconds(SlideDelay);
        int next = CurrentLevelIndex();
        if (next == (lobbyScoller.ScrollStartIndex + 1) % Math.Max(1, lobbyWorlds.Count)) lobbyScoller.LeftSwipe();
        else lobbyScoller.ScrollTo(next);
        yield return new WaitForSeconds(PlayButtonDelay);
        LobbyUi.instance?.MakePlayButtonActive();
    }

    /// <summary>
    /// The world of the level won last: the one before the next, unless the last level of the list was
    /// just won and the list wrapped to its restart level (the next is the restart level and at least a
    /// whole list has been won), when it is the last world.
    /// </summary>
    private int WorldJustWon()
    {
        int next = CurrentLevelIndex();
        var store = LevelProgressionManager.Instance;
        bool wrapped = store != null && store.restartLevel > 0 && next == store.restartLevel
                       && LevelProgressionManager.IncrementalCurrentLevel >= lobbyWorlds.Count;
        return wrapped ? lobbyWorlds.Count - 1 : Wrap(next - 1);
    }

    private static int CurrentLevelIndex() =>
        LevelProgressionManager.Instance?.GetCurrentLevelIndex() ?? LevelProgressionManager.CurrentLevel;

    private int Wrap(int index) => index < 0 ? index + lobbyWorlds.Count : index;

    /// <summary>The world at <paramref name="index"/>; a level index the scene holds no world for is logged.</summary>
    private LobbyWorld? WorldAt(int index)
    {
        if (index >= 0 && index < lobbyWorlds.Count) return lobbyWorlds[index];
        Log.Error($"LobbyWorldManager: no lobby world {index} among {lobbyWorlds.Count}", this);
        return null;
    }
}
