using LevelSystem;

using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Reads the level list (content/levels.json): each battle scene's name, the level index it answers to and
/// its content file, and the level the list wraps back to once the last is won. The list is checked as a
/// whole: at least one level, at most <see cref="MaxLevels"/>; scene names plain, unique and not those of
/// the lobby or the common scene; level indices 0, 1, 2, ... in list order; the restart level one of
/// them; content files plain paths inside the content folder. Any fault is a <see cref="ContentException"/>.
/// </summary>
public static class LevelListFile
{
    public const int MaxFileBytes = 1024 * 1024;
    public const int MaxLevels = 1000;
    public const int MaxSceneNameLength = 64;

    public sealed record Entry(LevelInfo Info, string ContentFile);

    public sealed record LevelList(int RestartLevel, IReadOnlyList<Entry> Levels)
    {
        public LevelProgressionData ToProgressionData()
        {
            var data = new LevelProgressionData();
            foreach (var e in Levels) data.levels.Add(e.Info);
            return data;
        }
    }

    public static LevelList Load(string path) => Parse(ContentJson.ReadFile(path, "the level list", MaxFileBytes), path);

    public static LevelList Parse(string json, string file)
    {
        using var doc = ContentJson.Open(json, file);
        var root = ContentJson.Object(doc.RootElement, file, "the level list");
        var levels = ContentJson.Array(root, "levels", 1, MaxLevels, file, "the level list");
        var entries = new List<Entry>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in levels.EnumerateArray())
        {
            int i = entries.Count;
            string where = $"level {i}";
            ContentJson.Object(e, file, where);
            string scene = ContentJson.String(e, "sceneName", MaxSceneNameLength, file, where);
            if (!StoragePath.IsSafeFileName(scene))
                throw ContentJson.Fail(file, $"{where}: \"sceneName\" must be a plain name (letters, digits, '_', '-', '.'), not {ContentJson.Quote(scene)}");
            if (scene is LobbySceneBuilder.SceneName or CommonSceneBuilder.SceneName)
                throw ContentJson.Fail(file, $"{where}: \"sceneName\" {ContentJson.Quote(scene)} is the name of a scene of the game's own");
            if (!names.Add(scene))
                throw ContentJson.Fail(file, $"{where}: \"sceneName\" {ContentJson.Quote(scene)} is already the name of an earlier level");
            // The level the player meets i-th answers to index i: the counters count along the list.
            int index = ContentJson.Int(e, "levelIndex", file, where);
            if (index != i) throw ContentJson.Fail(file, $"{where}: \"levelIndex\" must be {i} (levels answer to 0, 1, 2, ... in list order), not {index}");
            string content = ContentJson.String(e, "content", file, where);
            if (!StoragePath.IsSafeRelativePath(content) || !content.EndsWith(".json", StringComparison.Ordinal))
                throw ContentJson.Fail(file, $"{where}: \"content\" must be a .json file inside the content folder, like \"levels/level1.json\", not {ContentJson.Quote(content)}");
            entries.Add(new Entry(new LevelInfo { sceneName = scene, levelIndex = index }, content));
        }
        int restart = ContentJson.Int(root, "restartLevel", 0, entries.Count - 1, file, "the level list");
        return new LevelList(restart, entries);
    }
}
