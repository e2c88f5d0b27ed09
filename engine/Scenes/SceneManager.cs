namespace GlimVolt.Engine;

/// <summary>
/// Scenes by name: builders registered once, loaded singly or additively (at once or over frames
/// with a progress value), unloaded, one of them active. Objects marked persistent live in a scene
/// of their own that survives single loads and is not counted among the loaded scenes.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    // Room for the requests of one scene change (an unload and a load) and a little more.
    private const int OperationRoom = 4;
    private const int SpareOperations = 2;

    private readonly Queue<SceneOperation> _operations = new(OperationRoom);
    // Operations made ahead, each handed out once; more are made as scenes come and go, so asking for a scene in
    // play allocates nothing.
    private readonly Stack<SceneOperation> _spares = new(SpareOperations);
    private readonly Scene _persistent;
    private Scene? _building;
    private int _nextHandle = 1;

    internal SceneManager(World world)
    {
        _world = world;
        _persistent = new Scene(PersistentSceneName, 0);
        ActiveScene = new Scene("Untitled", _nextHandle++);
        _loaded.Add(ActiveScene);
        MakeSpares();
    }

    /// <summary>A load or unload is queued or under way.</summary>
    public bool HasPendingOperations => _operations.Count > 0;

    /// <summary>How many frames an asynchronous load or unload takes.</summary>
    public int FramesPerOperation { get; set; } = 3;

    public Scene ActiveScene { get; private set; }

    public int SceneCount => _loaded.Count;

    public Scene GetSceneAt(int index) => _loaded[index];

    /// <summary>The scene that keeps objects across single loads.</summary>
    public Scene PersistentScene => _persistent;

    public GameEvent<Scene, LoadSceneMode> SceneLoaded { get; } = new();

    public GameEvent<Scene> SceneUnloaded { get; } = new();

    public GameEvent<Scene, Scene> ActiveSceneChanged { get; } = new();

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in _loaded)
            if (s.Name == name) return s;
        return null;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene)) return false;
        if (scene == ActiveScene) return true;
        var old = ActiveScene;
        ActiveScene = scene;
        ActiveSceneChanged.Raise(old, scene);
        return true;
    }

    /// <summary>Loads a scene right away. Unknown names are logged and ignored.</summary>
    public Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!CheckName(name)) return null;
        return Load(name, mode);
    }

    /// <summary>Loads a scene over the next frames; returns null (and logs) for an unknown name.</summary>
    public SceneOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!CheckName(name)) return null;
        var op = TakeOperation().Begin(name, false, mode, FramesPerOperation);
        _operations.Enqueue(op);
        return op;
    }

    /// <summary>Unloads the named scene over the next frames; null when it is not loaded.</summary>
    public SceneOperation? UnloadSceneAsync(string name)
    {
        if (GetSceneByName(name) == null)
        {
            Log.Warning($"Scene \"{name}\" is not loaded, so it cannot be unloaded");
            return null;
        }
        var op = TakeOperation().Begin(name, true, LoadSceneMode.Additive, FramesPerOperation);
        _operations.Enqueue(op);
        return op;
    }

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    internal void MakePersistent(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            Log.Warning($"only root objects can be kept across scene loads: \"{obj.Name}\"");
            return;
        }
        if (obj.Scene != _persistent) obj.MoveToScene(_persistent);
    }

    /// <summary>Advances the operation at the head of the queue by one frame.</summary>
    internal void ProcessFrame()
    {
        if (_operations.Count == 0) return;
        var op = _operations.Peek();
        op.FramesDone++;
        if (op.FramesDone < op.FramesNeeded || !op.AllowSceneActivation)
        {
            op.Progress = 0.9f * Math.Min(1f, op.FramesDone / (float)op.FramesNeeded);
            return;
        }
        _operations.Dequeue();
        // A scene comes or goes now: the time to make the next request's operation.
        MakeSpares();
        if (op.IsUnload) Unload(op.SceneName);
        else op.Scene = Load(op.SceneName, op.Mode);
        op.Progress = 1f;
        op.IsDone = true;
        op.Completed.Raise(op);
    }

    private SceneOperation TakeOperation() => _spares.Count > 0 ? _spares.Pop() : new SceneOperation();

    private void MakeSpares()
    {
        while (_spares.Count < SpareOperations) _spares.Push(new SceneOperation());
    }

    private bool CheckName(string name)
    {
        if (_builders.ContainsKey(name)) return true;
        Log.Error($"Scene \"{name}\" is not registered");
        return false;
    }

    private Scene Load(string name, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
            for (int i = _loaded.Count - 1; i >= 0; i--) UnloadScene(_loaded[i], replacing: true);

        var scene = new Scene(name, _nextHandle++);
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single || _loaded.Count == 1) ActiveScene = scene;

        var previous = _building;
        _building = scene;
        _world.BeginDeferredWake();
        try
        {
            _builders[name](scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene {name}");
        }
        finally
        {
            _building = previous;
            _world.EndDeferredWake();
        }
        SceneLoaded.Raise(scene, mode);
        return scene;
    }

    private void Unload(string name)
    {
        var scene = GetSceneByName(name);
        if (scene != null) UnloadScene(scene, replacing: false);
    }

    private void UnloadScene(Scene scene, bool replacing)
    {
        var roots = new List<SceneObject>();
        scene.GetRootObjects(roots);
        foreach (var o in roots) _world.DestroyNow(o);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene && _loaded.Count > 0)
        {
            ActiveScene = _loaded[0];
            ActiveSceneChanged.Raise(scene, ActiveScene);
        }
        else if (ActiveScene == scene && !replacing)
        {
            // Keep a place for new objects until the next scene arrives.
            ActiveScene = new Scene("Untitled", _nextHandle++);
            _loaded.Add(ActiveScene);
        }
        SceneUnloaded.Raise(scene);
    }
}
