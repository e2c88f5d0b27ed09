namespace GlimVolt.Engine;

/// <summary>
/// A scene load or unload in progress. It finishes over several frames. The scene manager makes each one ahead,
/// unused, and hands it out once (<see cref="Begin"/>); one is never handed out again.
/// </summary>
public sealed class SceneOperation
{
    internal SceneOperation()
    {
    }

    public string SceneName { get; private set; } = "";

    public bool IsUnload { get; private set; }

    public LoadSceneMode Mode { get; private set; }

    /// <summary>0 to 0.9 while loading; 1 once done. Held at 0.9 while activation is not allowed.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false, a load waits at 0.9 until it is set to true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The loaded scene, once done.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Raised once, when the operation is done.</summary>
    public GameEvent<SceneOperation> Completed { get; } = new();

    internal int FramesNeeded { get; private set; } = 1;

    internal int FramesDone { get; set; }

    /// <summary>Sets what this unused operation does, and hands it out.</summary>
    internal SceneOperation Begin(string sceneName, bool isUnload, LoadSceneMode mode, int frames)
    {
        SceneName = sceneName;
        IsUnload = isUnload;
        Mode = mode;
        FramesNeeded = Math.Max(1, frames);
        return this;
    }
}
