using LevelSystem;

using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Reads the level list (content/levels.json): each battle scene's name, the level index it answers to and
/// its content file, and the level the list wraps back to once the last is won.
/// </summary>
public static class LevelListFile
{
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

    public static LevelList Load(string path)
    {
        string text = ContentJson.ReadFile(path, "the level list");
        using var doc = ContentJson.Open(text, path);
        var root = ContentJson.Object(doc.RootElement, path, "the level list");
        int restart = ContentJson.Int(root, "restartLevel", path, "the level list");
        var entries = new List<Entry>();
        int i = 0;
        foreach (var e in ContentJson.Array(root, "levels", path, "the level list").EnumerateArray())
        {
            string where = $"level {i++}";
            ContentJson.Object(e, path, where);
            var info = new LevelInfo
            {
                sceneName = ContentJson.String(e, "sceneName", path, where),
                levelIndex = ContentJson.Int(e, "levelIndex", path, where),
            };
            entries.Add(new Entry(info, ContentJson.String(e, "content", path, where)));
        }
        if (entries.Count == 0) throw new ContentException($"{path}: \"levels\" is empty");
        return new LevelList(restart, entries);
    }
}
