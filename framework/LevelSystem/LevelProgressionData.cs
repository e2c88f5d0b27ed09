namespace LevelSystem;

/// <summary>The level list: which scene each level number loads.</summary>
public sealed class LevelProgressionData
{
    /// <summary>The file extension of a scene's project path.</summary>
    public const string SceneFileExtension = ".scene";

    /// <summary>Folder the level scenes were collected from (authoring data, not read while playing).</summary>
    public string levelFolderPath = "";

    public List<LevelInfo> levels = new();

    /// <summary>The first entry, in list order, whose <see cref="LevelInfo.levelIndex"/> is <paramref name="level"/>; null if none.</summary>
    public LevelInfo? GetLevelInfo(int level)
    {
        for (int i = 0; i < levels.Count; i++)
            if (levels[i] != null && levels[i].levelIndex == level) return levels[i];
        return null;
    }

    /// <summary>
    /// The scene name in a project path: the last piece after '/' (or '\' when <paramref name="forwardSlash"/>
    /// is false), cut at the scene-file extension; null when the extension does not occur.
    /// </summary>
    internal static string? GetScenesName(string scenePath, bool forwardSlash)
    {
        var pieces = scenePath.Split(forwardSlash ? '/' : '\\');
        string last = pieces[^1];
        int at = last.IndexOf(SceneFileExtension, StringComparison.Ordinal);
        return at < 0 ? null : last[..at];
    }
}
