using System.Globalization;
using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>
/// <c>bench save --level N --data-dir DIR</c>: writes into DIR the progress a player would have on reaching
/// level N from a fresh install (that level next, and the upgrades the balance report plays it with), so
/// the game can play it as such a player meets it:
/// <c>dotnet run --project app -- --headless --autoplay --level N --data-dir DIR</c>. A folder that
/// already holds progress is left alone.
/// </summary>
public static class SaveCommand
{
    public const string Command = "save";

    public const string Usage = "usage: bench save --level N --data-dir DIR   (DIR must hold no saved progress yet)";

    public static int Run(IReadOnlyList<string> args)
    {
        if (!TryParse(args, out int level, out string dir, out string error))
        {
            Console.Error.WriteLine($"bench save: {error}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        GameContent content;
        try
        {
            content = GameContent.Load(ContentFolder.Path);
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"bench save: the game's content cannot be read: {e.Message}");
            return 1;
        }
        if (level > content.LevelCount)
        {
            Console.Error.WriteLine($"bench save: the campaign has levels 1 to {content.LevelCount}, not {level}");
            return 2;
        }
        var folder = new DataFolder(dir);
        if (File.Exists(Path.Combine(folder.FullPath, PreferenceStore.FileName)))
        {
            Console.Error.WriteLine($"bench save: {folder.FullPath} already holds saved progress; give an empty or new folder");
            return 2;
        }

        // The progress belongs to a game: a world holds the stores it is written through.
        _ = new World();
        GameStorage.Open(folder);
        var upgrades = CampaignSave.StandAtAsReached(level, content);
        if (!Prefs.Save() || GameStorage.Health.IsFailing)
        {
            Console.Error.WriteLine($"bench save: the progress could not be written to {folder.FullPath}");
            return 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"name\":\"save\",\"level\":{level},\"upgrades\":[{upgrades.Cannon},{upgrades.Archer},{upgrades.Miner}],\"folder\":\"{folder.FullPath.Replace("\\", "\\\\")}\"}}"));
        return 0;
    }

    private static bool TryParse(IReadOnlyList<string> args, out int level, out string dir, out string error)
    {
        level = 0;
        dir = "";
        error = "";
        for (int i = 0; i < args.Count; i += 2)
        {
            if (i + 1 >= args.Count)
            {
                error = $"{args[i]} needs a value";
                return false;
            }
            string value = args[i + 1];
            switch (args[i])
            {
                case "--level" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0:
                    level = n;
                    break;
                case "--data-dir" when value.Length > 0:
                    dir = value;
                    break;
                default:
                    error = $"bad option \"{args[i]} {value}\"";
                    return false;
            }
        }
        if (level == 0 || dir.Length == 0) error = "both --level and --data-dir are needed";
        return error.Length == 0;
    }
}
