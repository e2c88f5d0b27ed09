namespace GlimVolt.Engine;

/// <summary>A scene load or unload in progress. It finishes over several frames.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName, bool isUnload, LoadSceneMode mode, int frames)
    {
        SceneName = sceneName;
        IsUnload = isUnload;
        Mode = mode;
        FramesNeeded = Math.Max(1, frames);
    }

    public string SceneName { get; }

    public bool IsUnload { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>0 to 0.9 while loading; 1 once done. Held at 0.9 while activation is not allowed.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false, a load waits at 0.9 until it is set to true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The loaded scene, once done.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Raised once, when the operation is done.</summary>
    public GameEvent<SceneOperation> Completed { get; } = new();

    internal int FramesNeeded { get; }

    internal int FramesDone { get; set; }
}
