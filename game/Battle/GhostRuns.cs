using System.Text;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The best run of each stage, kept as a recording's text in "ghosts/" of the game's files, one file per
/// level scene and stage. Their format is governed by <see cref="DataVersion"/>: a build that raises it
/// clears the old files at start (through <see cref="BuildConfirmationData"/>); the player's progress, which
/// lives in the preference store, is never touched.
/// </summary>
public static class GhostRuns
{
    /// <summary>The version of the ghost files' format; raise it when their meaning changes.</summary>
    public const int DataVersion = 1;

    public const string Folder = "ghosts";

    /// <summary>At start: clears the ghost files when they were written for an older format (or before the version was recorded).</summary>
    public static void ClearIfOutdated()
    {
        if (!new BuildConfirmationData(DataVersion).CheckIfShouldDeleteUserData()) return;
        var files = GameStorage.Files.List(Folder);
        foreach (var file in files) GameStorage.Files.Delete(file);
        if (files.Count > 0) Log.Info($"Ghost runs: {files.Count} files of an older format were cleared");
    }

    /// <summary>The best run of stage <paramref name="stage"/> of <paramref name="level"/>, or null (an unreadable file is logged and ignored).</summary>
    public static Recording? Load(string level, int stage)
    {
        string? path = PathOf(level, stage);
        if (path == null || !GameStorage.Files.Exists(path) || !GameStorage.Files.TryReadBytes(path, out var bytes)) return null;
        if (bytes.Length > Recording.MaxTextLength)
        {
            Log.Warning($"Ghost runs: {path} is {bytes.Length} bytes, too long for a run; it is ignored");
            return null;
        }
        var run = new Recording(Encoding.UTF8.GetString(bytes));
        if (run.Error == null) return run;
        Log.Warning($"Ghost runs: {path} is not a run ({run.Error}); it is ignored");
        return null;
    }

    public static void Save(string level, int stage, Recording run)
    {
        string? path = PathOf(level, stage);
        if (path != null) GameStorage.Files.WriteBytes(path, Encoding.UTF8.GetBytes(run.Serialize()));
    }

    /// <summary>"ghosts/Level_1-stage2.txt"; null (the ghost is not kept) for a level name no file may carry.</summary>
    public static string? PathOf(string level, int stage)
    {
        string path = $"{Folder}/{level}-stage{stage + 1}.txt";
        return StoragePath.IsSafeRelativePath(path) ? path : null;
    }
}
