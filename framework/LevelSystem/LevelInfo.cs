namespace LevelSystem;

/// <summary>One entry of the level list: the scene to load for a level number.</summary>
public sealed class LevelInfo
{
    /// <summary>Name of the scene to load for this level.</summary>
    public string sceneName = "";

    /// <summary>The level number this entry answers to.</summary>
    public int levelIndex;

    /// <summary>Build index of the scene (authoring data, not read while playing).</summary>
    public int sceneIndex;

    /// <summary>Project path of the scene (authoring data, not read while playing).</summary>
    public string scenePath = "";
}
