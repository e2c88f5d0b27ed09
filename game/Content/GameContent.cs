using LevelSystem;
using GlimVolt.Engine;
using TwistLoopEditor;

namespace GlimVolt;

/// <summary>
/// Every authored file the game plays, read and checked once before any scene is built: the level list,
/// each level's content file and every grid its stages name. A level whose file or grids are bad is left
/// out with one warning naming the file and the field, and the levels after it move up; a bad level list,
/// or one with no level left to play, is a <see cref="ContentException"/>. Scenes are then built from
/// what was checked here, so no file is read, and no content error can happen, in the middle of a game.
/// </summary>
public sealed class GameContent
{
    public const string LevelListName = "levels.json";
    public const string GridFolder = "grids";

    private readonly Dictionary<string, LevelContent> _levels;
    private readonly Dictionary<string, TLLevelData> _grids;

    private GameContent(LevelListFile.LevelList levels, Dictionary<string, LevelContent> contents, Dictionary<string, TLLevelData> grids)
    {
        Levels = levels;
        _levels = contents;
        _grids = grids;
    }

    /// <summary>The levels that can be played, in order, their level indices 0, 1, 2, ...</summary>
    public LevelListFile.LevelList Levels { get; }

    public int LevelCount => Levels.Levels.Count;

    /// <summary>The checked content of the level whose scene is <paramref name="sceneName"/>.</summary>
    public LevelContent Level(string sceneName) => _levels[sceneName];

    /// <summary>The checked grid named <paramref name="name"/> by a stage of a level kept.</summary>
    public TLLevelData Grid(string name) => _grids[name];

    /// <summary>Reads and checks the content in <paramref name="folder"/>; throws a <see cref="ContentException"/> when the game cannot start from it.</summary>
    public static GameContent Load(string folder)
    {
        string listFile = Path.Combine(folder, LevelListName);
        var list = LevelListFile.Load(listFile);
        var grids = new GridShelf(folder);
        var contents = new Dictionary<string, LevelContent>(StringComparer.Ordinal);
        var kept = new List<LevelListFile.Entry>();
        int restart = -1;
        for (int i = 0; i < list.Levels.Count; i++)
        {
            var entry = list.Levels[i];
            var content = TryLevel(folder, entry, i, grids);
            if (content == null) continue;
            // The list wraps to the restart level, or to the first level kept after it.
            if (restart < 0 && i >= list.RestartLevel) restart = kept.Count;
            var info = new LevelInfo { sceneName = entry.Info.sceneName, levelIndex = kept.Count };
            kept.Add(new LevelListFile.Entry(info, entry.ContentFile));
            contents[info.sceneName] = content;
        }
        if (kept.Count == 0)
            throw ContentJson.Fail(listFile, $"none of its {list.Levels.Count} levels can be played (the warnings above say why)");
        return new GameContent(new LevelListFile.LevelList(Math.Max(restart, 0), kept), contents, grids.Good);
    }

    private static LevelContent? TryLevel(string folder, LevelListFile.Entry entry, int i, GridShelf grids)
    {
        try
        {
            string file = Path.Combine(folder, entry.ContentFile);
            var content = LevelContentFile.Load(file);
            foreach (var stage in content.Stages) grids.Get(stage.Grid);
            // Every rule the battle's build relies on is checked here, so no scene meets a level it cannot build.
            BossStageRules.Check(content, grids.Get(content.Stages[^1].Grid), file);
            return content;
        }
        catch (ContentException e)
        {
            Log.Warning($"Content: {e.Message}; level {i + 1} (\"{entry.Info.sceneName}\") is left out");
            return null;
        }
    }

    /// <summary>Grids by name, each read and checked once; a bad one gives the same fault to every level that names it.</summary>
    private sealed class GridShelf(string folder)
    {
        private readonly Dictionary<string, ContentException> _bad = new(StringComparer.Ordinal);

        public Dictionary<string, TLLevelData> Good { get; } = new(StringComparer.Ordinal);

        public TLLevelData Get(string name)
        {
            if (Good.TryGetValue(name, out var grid)) return grid;
            if (_bad.TryGetValue(name, out var fault)) throw fault;
            string file = Path.Combine(folder, GridFolder, name + ".json");
            try
            {
                grid = TLLevelDataFile.Load(file);
                StageGridRules.Check(grid, file);
            }
            catch (ContentException e)
            {
                _bad[name] = e;
                throw;
            }
            Good[name] = grid;
            return grid;
        }
    }
}
