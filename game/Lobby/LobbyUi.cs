using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The lobby's play button: it covers the screen and loads the level the progression store names.</summary>
public class LobbyUi : Component
{
    private const float CoverTime = 0.75f;

    public UiButton playButton = null!;

    private Action? _loadNextLevel;

    /// <summary>The first lobby UI created, or null once it is gone.</summary>
    public static LobbyUi? instance
    {
        get => WorldInstance<LobbyUi>.Value;
        internal set => WorldInstance<LobbyUi>.Value = value;
    }

    public void MakePlayButtonActive()
    {
        playButton.SceneObject.SetActive(true);
        playButton.Interactable = true;
    }

    public void MakePlayButtonInActive()
    {
        playButton.SceneObject.SetActive(false);
        playButton.Interactable = false;
    }

    /// <summary>Fades the screen cover in over 0.75 s, then loads the next level; without a cover it loads at once.</summary>
    public void OnPlayButtonClick()
    {
        _loadNextLevel ??= LoadNextLevel;
        var cover = CommonStuffs.Instance;
        if (cover != null) cover.FadeIn(CoverTime, _loadNextLevel);
        else
        {
            Log.Warning("LobbyUi: no screen cover to fade; loading the level at once", this);
            LoadNextLevel();
        }
    }

    protected override void Awake() => instance ??= this;

    protected override void OnDestroy()
    {
        WorldInstance<LobbyUi>.Forget(this);
    }

    private void LoadNextLevel()
    {
        var manager = LevelManager.Instance;
        if (manager != null) manager.LoadNextLevel();
        else Log.Error("LobbyUi: no level manager to load the next level", this);
    }
}
