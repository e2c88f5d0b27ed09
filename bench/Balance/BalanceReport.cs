using System.Diagnostics;
using System.Globalization;

namespace GlimVolt.Bench;

/// <summary>
/// <c>bench balance</c>: plays every level of content/levels.json headless at several seeds with four
/// players (the autoplay bot, the human-like player, a random-steering player and an idle player), in
/// parallel worker processes, level after level: each player reaches a level with the upgrades that the
/// coins it collected on the levels before have bought. Prints one JSON line per level and a closing line
/// with the targets, and writes balance.md (the table), balance.png (the curve) and games.jsonl (every
/// game) into the output folder.
/// </summary>
public static class BalanceReport
{
    public const string Command = "balance";

    public const string Usage = """
        usage: bench balance [--out DIR] [--seeds N] [--yardstick-seeds N] [--first-seed S] [--jobs N] [--levels A[-B]] [--help]
          --out DIR            folder for balance.md, balance.png and games.jsonl (default: balance-report)
          --seeds N            seeds the bot and the human play each level at (default 10)
          --yardstick-seeds N  seeds the random and idle players play each level at (default 5)
          --first-seed S       the first of those seeds (default 1); tune on one range, check on another
          --jobs N             worker processes (default: the cores less one, at most 8)
          --levels A[-B]       only levels A to B (1-based); the upgrades before A are estimated
          --help               show this text
        """;

    /// <summary>The players, the expert first; the first two play <see cref="BalanceOptions.Seeds"/> seeds, the others the yardstick seeds.</summary>
    public static readonly PlayerStyle[] Players = { PlayerStyle.Bot, PlayerStyle.Human, PlayerStyle.RandomSteering, PlayerStyle.Idle };

    public static int Run(IReadOnlyList<string> args)
    {
        if (!BalanceOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"bench balance: {error}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Usage);
            return 0;
        }

        var list = LevelListFile.Load(ContentFolder.File("levels.json"));
        var contents = list.Levels.Select(e => LevelContentFile.Load(ContentFolder.File(e.ContentFile))).ToList();
        int first = Math.Max(1, options.FirstLevel), last = Math.Min(contents.Count, options.LastLevel ?? contents.Count);
        if (first > last)
        {
            Console.Error.WriteLine($"bench balance: the campaign has levels 1 to {contents.Count}");
            return 2;
        }

        var wall = Stopwatch.StartNew();
        var plans = new PlayerPlans(contents, first, Players);
        var results = new List<GameResult>();
        var levels = new List<LevelBalance>();
        for (int level = first; level <= last; level++)
        {
            var jobs = new List<BalanceJob>();
            foreach (var player in Players)
            {
                int seeds = player is PlayerStyle.Bot or PlayerStyle.Human ? options.Seeds : options.YardstickSeeds;
                for (int s = options.FirstSeed; s < options.FirstSeed + seeds; s++) jobs.Add(new BalanceJob(level, player, s, plans.Held(player)));
            }
            int shown = level;
            var games = WorkerPool.Run(jobs, options.Jobs, (done, total) => Progress(shown, last, done, total));
            plans.AfterLevel(games);
            results.AddRange(games);
            levels.Add(LevelBalance.From(level, contents[level - 1], games));
        }
        Console.Error.WriteLine();
        var targets = BalanceTargets.Check(levels);

        Directory.CreateDirectory(options.OutputFolder);
        string table = Path.Combine(options.OutputFolder, "balance.md");
        string chart = Path.Combine(options.OutputFolder, "balance.png");
        File.WriteAllLines(Path.Combine(options.OutputFolder, "games.jsonl"),
            results.OrderBy(r => r.Job.Level).ThenBy(r => r.Job.Player).ThenBy(r => r.Job.Seed).Select(r => r.ToJson()));
        File.WriteAllText(table, BalanceTable.ToMarkdown(levels, targets, options));
        BalanceChart.Save(levels, chart);

        foreach (var l in levels) Console.WriteLine(l.ToJson());
        int errors = results.Sum(r => r.Errors), hung = results.Count(r => r.TimedOut);
        bool met = targets.All(t => t.Met);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"name\":\"balance\",\"levels\":{levels.Count},\"games\":{results.Count},\"seeds\":\"{SeedRange(options)}\",\"errors\":{errors},\"hung\":{hung}," +
            $"\"targets_met\":{(met ? "true" : "false")},\"wall_seconds\":{wall.Elapsed.TotalSeconds:0.#},\"folder\":\"{Path.GetFullPath(options.OutputFolder)}\"}}"));
        foreach (var (target, ok, misses) in targets)
            Console.Error.WriteLine($"{(ok ? "met   " : "MISSED")} {target}{(misses.Length > 0 ? ": " + misses : "")}");
        Console.Error.WriteLine($"wrote {Path.GetFullPath(table)} and {Path.GetFullPath(chart)}");
        return 0;
    }

    /// <summary>The seeds played, as "1001-1040" (the bot and the human) and, when fewer, the yardsticks' own end.</summary>
    public static string SeedRange(BalanceOptions o)
    {
        var c = CultureInfo.InvariantCulture;
        string main = $"{o.FirstSeed.ToString(c)}-{(o.FirstSeed + o.Seeds - 1).ToString(c)}";
        return o.YardstickSeeds == o.Seeds ? main : $"{main} (random and idle {o.FirstSeed.ToString(c)}-{(o.FirstSeed + o.YardstickSeeds - 1).ToString(c)})";
    }

    private static void Progress(int level, int last, int done, int total)
    {
        if (done % 20 == 0 || done == total) Console.Error.Write($"\rbalance: level {level} of {last}, {done}/{total} games");
    }
}
