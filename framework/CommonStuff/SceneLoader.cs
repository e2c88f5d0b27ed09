using System.Collections;
using GlimVolt.Engine;
using Utilities;

namespace CommonStuff;

/// <summary>
/// Swaps content scenes. With a single content scene loaded it simply loads the new one in its place;
/// beside a common scene (<see cref="CommonSceneName"/>, never treated as content) it unloads the
/// current content scene, loads the new one additively and makes it active, reporting
/// <see cref="CurrentLoadUnloadProgress"/> (0 to 1) and events on the way. One request runs at a time:
/// a new request abandons the running one where it stands, without its end event. The first loader
/// is recorded (a later copy is simply not); every loader survives scene loads.
/// </summary>
public class SceneLoader : IDCreator
{
    public const string SceneToLoadInvalid = "SceneLoader: SceneToLoad is not valid";
    public const string SceneToUnloadInvalid = "SceneLoader: SceneToUnload is not valid";
    public const string SceneToUnloadInvalidStillLoading = "SceneLoader: SceneToUnload is not valid. Still loading the desired scene.";

    private const float StepWait = 0.15f;
    private const float SettleWait = 0.1f;

    private static readonly WaitForSeconds StepWaitTime = new(StepWait);
    private static readonly WaitForSeconds SettleWaitTime = new(SettleWait);

    /// <summary>Scenes addressable by index.</summary>
    public List<SceneData> AllScenes = new();

    /// <summary>The scene that stays loaded while content scenes come and go.</summary>
    public string CommonSceneName = "";

    /// <summary>The content scene found by the last load or unload request.</summary>
    public string CurrentSceneName = "";

    private float LoadUnloadProgress;

    // The replace to run next and its routine, made ahead (at first and while the last replace's scene loads),
    // so asking for a scene from a running level allocates nothing.
    private string _replaceFrom = "", _replaceTo = "";
    private bool _replaceForced;
    private IEnumerator? _nextReplace;

    public static SceneLoader? instance
    {
        get => WorldInstance<SceneLoader>.Value;
        private set => WorldInstance<SceneLoader>.Value = value;
    }

    /// <summary>Raised when a request starts, with the scene to unload and the scene to load ("" for none).</summary>
    public GameEvent<string, string> OnSceneLoadStart { get; } = new();

    /// <summary>Raised when a replace has finished, with the unloaded and the loaded scene.</summary>
    public GameEvent<string, string> OnSceneReplaced { get; } = new();

    public GameEvent<string> OnSceneUnloadOnly { get; } = new();

    public GameEvent<string> OnSceneLoadOnly { get; } = new();

    public float CurrentLoadUnloadProgress => LoadUnloadProgress;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        SceneObject.DontDestroyOnLoad();
        _nextReplace = Replace();
    }

    /// <summary>Loads <paramref name="_sceneName"/> in place of the current content scene; with <paramref name="force"/> it loads even when there is none.</summary>
    public void LoadScene(string _sceneName, bool force)
    {
        this.StopAllRoutines();
        FindCurrentScene();
        if (World.Scenes.SceneCount == 1 && CurrentSceneName.Length > 0)
        {
            World.Scenes.LoadSceneAsync(_sceneName, LoadSceneMode.Single);
            return;
        }
        _replaceFrom = CurrentSceneName;
        _replaceTo = _sceneName;
        _replaceForced = force;
        var replace = _nextReplace ?? Replace();
        _nextReplace = null;
        this.StartRoutine(replace);
    }

    /// <summary>Loads the scene of entry <paramref name="_sceneIndexFromEnum"/> of <see cref="AllScenes"/>; an index past the end does nothing.</summary>
    public void LoadScene(int _sceneIndexFromEnum, bool force)
    {
        if (GetSceneName(_sceneIndexFromEnum) is { } name) LoadScene(name, force);
    }

    /// <summary>Loads the scene of that entry beside the loaded ones, unloading nothing.</summary>
    public void LoadSceneOnly(int _sceneIndexFromEnum)
    {
        if (GetSceneName(_sceneIndexFromEnum) is not { } name) return;
        this.StopAllRoutines();
        this.StartRoutine(LoadOnly(name));
    }

    /// <summary>Unloads the current content scene without loading another.</summary>
    public void UnloadSceneOnly()
    {
        this.StopAllRoutines();
        FindCurrentScene();
        this.StartRoutine(UnloadOnly(CurrentSceneName));
    }

    public void ReloadCurrentGameScene() => LoadScene(CurrentSceneName, true);

    /// <summary>The scene name of entry <paramref name="Index"/>, or null past the end of <see cref="AllScenes"/>.</summary>
    public string? GetSceneName(int Index) => Index >= 0 && Index < AllScenes.Count ? AllScenes[Index]?.SceneName : null;

    public override void SetIdentifiers() => CheckIdentifiers(AllScenes);

    private void FindCurrentScene()
    {
        CurrentSceneName = "";
        var scenes = World.Scenes;
        for (int i = 0; i < scenes.SceneCount; i++)
        {
            string name = scenes.GetSceneAt(i).Name;
            if (name != CommonSceneName) CurrentSceneName = name;
        }
    }

    /// <summary>Replaces the scene named by the request's fields, read when it starts.</summary>
    private IEnumerator Replace()
    {
        string sceneToUnload = _replaceFrom, sceneToLoad = _replaceTo;
        bool forceLoad = _replaceForced;
        OnSceneLoadStart.Raise(sceneToUnload, sceneToLoad);
        LoadUnloadProgress = 0f;
        if (string.IsNullOrWhiteSpace(sceneToLoad))
        {
            Log.Error(SceneToLoadInvalid, this);
            yield break;
        }
        bool unloading = !string.IsNullOrWhiteSpace(sceneToUnload);
        if (!unloading)
        {
            if (!forceLoad)
            {
                Log.Error(SceneToUnloadInvalid, this);
                yield break;
            }
            Log.Debug(SceneToUnloadInvalidStillLoading, this);
        }
        yield return StepWaitTime;

        if (unloading)
        {
            var unload = World.Scenes.UnloadSceneAsync(sceneToUnload);
            while (unload != null && !unload.IsDone)
            {
                LoadUnloadProgress = unload.Progress * 0.5f;
                yield return null;
            }
        }
        yield return StepWaitTime;

        var load = World.Scenes.LoadSceneAsync(sceneToLoad, LoadSceneMode.Additive);
        _nextReplace ??= Replace();
        // An unknown scene name has been reported by the scene manager; nothing more happens.
        if (load == null) yield break;
        while (!load.IsDone)
        {
            LoadUnloadProgress = unloading ? load.Progress * 0.5f + 0.5f : Math.Clamp(load.Progress, 0.2f, 1f);
            yield return null;
        }
        LoadUnloadProgress = 1f;
        if (load.Scene != null) World.Scenes.SetActiveScene(load.Scene);
        yield return SettleWaitTime;
        OnSceneReplaced.Raise(sceneToUnload, sceneToLoad);
    }

    private IEnumerator LoadOnly(string sceneToLoad)
    {
        OnSceneLoadStart.Raise("", sceneToLoad);
        LoadUnloadProgress = 0f;
        if (string.IsNullOrWhiteSpace(sceneToLoad))
        {
            Log.Error(SceneToLoadInvalid, this);
            yield break;
        }
        yield return StepWaitTime;
        var load = World.Scenes.LoadSceneAsync(sceneToLoad, LoadSceneMode.Additive);
        if (load == null) yield break;
        while (!load.IsDone)
        {
            LoadUnloadProgress = Math.Clamp(load.Progress, 0.2f, 1f);
            yield return null;
        }
        LoadUnloadProgress = 1f;
        if (load.Scene != null) World.Scenes.SetActiveScene(load.Scene);
        yield return SettleWaitTime;
        OnSceneLoadOnly.Raise(sceneToLoad);
    }

    private IEnumerator UnloadOnly(string sceneToUnload)
    {
        OnSceneLoadStart.Raise(sceneToUnload, "");
        LoadUnloadProgress = 0f;
        if (string.IsNullOrWhiteSpace(sceneToUnload))
        {
            Log.Error(SceneToUnloadInvalid, this);
            yield break;
        }
        yield return StepWaitTime;
        var unload = World.Scenes.UnloadSceneAsync(sceneToUnload);
        while (unload != null && !unload.IsDone)
        {
            LoadUnloadProgress = unload.Progress * 0.5f;
            yield return null;
        }
        yield return SettleWaitTime;
        OnSceneUnloadOnly.Raise(sceneToUnload);
    }
}
