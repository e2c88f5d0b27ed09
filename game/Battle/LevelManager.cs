using GlimVolt;
using GlimVolt.Engine;
using LevelSystem;

/// <summary>
/// Start-up routing and navigation: the very first launch goes straight into the first level, later
/// launches into the lobby; level, lobby and reload requests go to the level progression store. Also
/// keeps the flag that tells the lobby to play its level-cleared animation, and holds the swipe hint.
/// </summary>
public class LevelManager : Component
{
    /// <summary>The preference key of the lobby's level-cleared animation flag; the lobby reads and clears it.</summary>
    public const string LevelClearAnimKey = "LevelClearAnim";

    public bool loadLevelOnStart = true;
    public Tutorial TUTManager = null!;
    public string SHOW_LEVEl_CLEAR_ANIM_DATA_KEY = LevelClearAnimKey;
    public string FIRST_LAUNCH_DATA_KEY = "FirstLaunch";
    public bool testLobbyAnim;

    /// <summary>The first level manager; absent once its object is destroyed.</summary>
    public static LevelManager? Instance
    {
        get => WorldInstance<LevelManager>.Value;
        internal set => WorldInstance<LevelManager>.Value = value;
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this) SceneObject.Destroy();
        else Instance = this;
        World.Time.VSyncCount = 0;
        World.Time.TargetFrameRate = 60;
        World.Time.NeverSleep = true;
    }

    protected override void Start()
    {
        if (!loadLevelOnStart || Instance != this) return;
        if (IsFirstLaunch()) LoadNextLevel();
        else LoadLobby();
    }

    /// <summary>True only on the very first call of the very first launch.</summary>
    public bool IsFirstLaunch()
    {
        if (Prefs.HasKey(FIRST_LAUNCH_DATA_KEY)) return false;
        Prefs.SetInt(FIRST_LAUNCH_DATA_KEY, 1);
        return true;
    }

    public void LoadNextLevel() => Store()?.LoadNextLevel();

    public void LoadLobby() => Store()?.LoadLobby();

    public void ReloadLevel() => Store()?.ReloadLevel();

    public bool IsLobbyAnimAvailable() => Prefs.GetInt(SHOW_LEVEl_CLEAR_ANIM_DATA_KEY, 0) != 0;

    public void ChangeLobbyClearAnimState(bool state) => Prefs.SetInt(SHOW_LEVEl_CLEAR_ANIM_DATA_KEY, state ? 1 : 0);

    public void TestLobbyAnim()
    {
        Prefs.SetInt(SHOW_LEVEl_CLEAR_ANIM_DATA_KEY, 1);
        Store()?.SetNextLevelIndex();
    }

    protected override void OnDestroy()
    {
        // Only the recorded manager owns the flag; a duplicate removing itself must not wipe it.
        if (WorldInstance<LevelManager>.IsRecorded(this)) Prefs.DeleteKey(SHOW_LEVEl_CLEAR_ANIM_DATA_KEY);
    }

    private LevelProgressionManager? Store()
    {
        var store = LevelProgressionManager.Instance;
        if (store == null) Log.Error("LevelManager: no level progression store in the loaded scenes", this);
        return store;
    }
}
