using System.Text.Json;

using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Reads a level's content file:
/// <code>
/// { "name": "Meadow", "bosses": [ { "kind": "Boss_Bolder", "health": 120 } ],
///   "island": { "grass": "#7BC96F", "cliff": "#C9A26B", "foliage": "#43AA5B", "decoration": "Pines" },
///   "stages": [ { "grid": "grid01", "enemyCount": 8, "valueMin": 2, "valueMax": 6, "spawnDelay": 1.3,
///                 "spawnDistance": 14, "allowBombs": false, "gift": false, "defenceHealth": 3, "coins": 10 } ] }
/// </code>
/// Every field is required and checked against the bounds below; a bad file fails with a
/// <see cref="ContentException"/> naming the file and the field. <c>valueMax</c> is never drawn for an
/// ordinary enemy: its value comes from <c>valueMin</c> up to <c>valueMax</c> − 1 (<c>valueMin</c> when the
/// two are equal), and only the stage's bomb enemy carries <c>valueMax</c>.
/// </summary>
public static class LevelContentFile
{
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>The level's caption, shown on its world in the lobby.</summary>
    public const int MaxNameLength = 40;

    public const int MaxStages = 12;
    public const int MaxBosses = 8;

    /// <summary>Enemies of one stage's wave; every enemy on the field is a live object.</summary>
    public const int MaxEnemyCount = 1000;

    /// <summary>An enemy's number is its health and its label.</summary>
    public const int MaxEnemyValue = 1_000_000;

    /// <summary>Seconds between two rows of a wave: a row every frame would flood the field.</summary>
    public const float MinSpawnDelay = 0.1f;
    public const float MaxSpawnDelay = 60f;

    /// <summary>How far above the defence line the spawn row lies; stages are <see cref="StageLayout.Spacing"/> apart.</summary>
    public const float MinSpawnDistance = 4f;
    public const float MaxSpawnDistance = 24f;

    public const int MaxDefenceHealth = 10_000;

    /// <summary>Coins a won stage lays out; each one is an object on the field.</summary>
    public const int MaxCoins = 200;

    public static LevelContent Load(string path)
    {
        string text = ContentJson.ReadFile(path, "the level", MaxFileBytes);
        return Parse(text, path);
    }

    public static LevelContent Parse(string json, string file)
    {
        using var doc = ContentJson.Open(json, file);
        var root = ContentJson.Object(doc.RootElement, file, "the level");
        string name = ContentJson.String(root, "name", MaxNameLength, file, "the level");
        var stagesJson = ContentJson.Array(root, "stages", 1, MaxStages, file, "the level");
        var stages = new List<StageContent>();
        int i = 0;
        foreach (var s in stagesJson.EnumerateArray()) stages.Add(ReadStage(s, file, $"stage {i++}"));
        var bosses = new List<BossContent>();
        i = 0;
        foreach (var b in ContentJson.Array(root, "bosses", 0, MaxBosses, file, "the level").EnumerateArray()) bosses.Add(ReadBoss(b, file, $"boss {i++}"));
        return new LevelContent(name, stages, bosses, ReadIsland(ContentJson.Field(root, "island", JsonValueKind.Object, file, "the level"), file));
    }

    private static IslandLook ReadIsland(JsonElement island, string file)
    {
        const string where = "the island";
        string decoration = ContentJson.String(island, "decoration", file, where);
        if (!ContentJson.TryName<IslandDecoration>(decoration, out var kind))
            throw new ContentException($"{file}: {where}: unknown decoration \"{decoration}\" (known: {string.Join(", ", Enum.GetNames<IslandDecoration>())})");
        return new IslandLook(Colour(island, "grass", file), Colour(island, "cliff", file), Colour(island, "foliage", file), kind);
    }

    private static Color Colour(JsonElement island, string field, string file)
    {
        string hex = ContentJson.String(island, field, file, "the island");
        if (hex.Length != 7 || hex[0] != '#')
            throw new ContentException($"{file}: the island: \"{field}\" must be a colour written #RRGGBB, not \"{hex}\"");
        try
        {
            return Color.FromHex(hex);
        }
        catch (FormatException)
        {
            throw new ContentException($"{file}: the island: \"{field}\" must be a colour written #RRGGBB, not \"{hex}\"");
        }
    }

    private static StageContent ReadStage(JsonElement s, string file, string where)
    {
        ContentJson.Object(s, file, where);
        string grid = ContentJson.String(s, "grid", file, where);
        // The grid is read from content/grids/ by this name: a plain name cannot reach outside it.
        if (!StoragePath.IsSafeFileName(grid))
            throw ContentJson.Fail(file, $"{where}: \"grid\" must be a plain name (letters, digits, '_', '-', '.'), not {ContentJson.Quote(grid)}");
        // A wave with no enemy never ends: the wave-over check runs only when an enemy leaves the field.
        int count = ContentJson.Int(s, "enemyCount", 1, MaxEnemyCount, file, where);
        int min = ContentJson.Int(s, "valueMin", 1, MaxEnemyValue, file, where);
        int max = ContentJson.Int(s, "valueMax", 1, MaxEnemyValue, file, where);
        if (max < min) throw ContentJson.Fail(file, $"{where}: values need valueMin <= valueMax, not {min}..{max}");
        return new StageContent(
            grid, count, min, max,
            ContentJson.Float(s, "spawnDelay", MinSpawnDelay, MaxSpawnDelay, file, where),
            ContentJson.Float(s, "spawnDistance", MinSpawnDistance, MaxSpawnDistance, file, where),
            ContentJson.Bool(s, "allowBombs", file, where),
            ContentJson.Bool(s, "gift", file, where),
            ContentJson.Int(s, "defenceHealth", 1, MaxDefenceHealth, file, where),
            ContentJson.Int(s, "coins", 0, MaxCoins, file, where));
    }

    private static BossContent ReadBoss(JsonElement b, string file, string where)
    {
        ContentJson.Object(b, file, where);
        string kind = ContentJson.String(b, "kind", file, where);
        if (!ContentJson.TryName<BossType>(kind, out var type))
            throw ContentJson.Fail(file, $"{where}: unknown boss kind {ContentJson.Quote(kind)}");
        return BossEntryRules.Check(type, ContentJson.Int(b, "health", file, where), file, where);
    }
}
