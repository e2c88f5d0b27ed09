using System.Diagnostics;
using System.Globalization;

namespace GlimVolt.Bench;

/// <summary>
/// <c>bench balance</c>: plays every level of content/levels.json headless at several seeds with three
/// players (the autoplay bot with the upgrades it would have bought by then, a random-steering player and
/// an idle player), in parallel worker processes. Prints one JSON line per level and a closing line with
/// the targets, and writes balance.md (the table), balance.png (the curve) and games.jsonl (every game)
/// into the output folder.
/// </summary>
public static class BalanceReport
{
    public const string Command = "balance";

    public const string Usage = """
        usage: bench balance [--out DIR] [--seeds N] [--yardstick-seeds N] [--first-seed S] [--jobs N] [--levels A[-B]]
          --out DIR            folder for balance.md and balance.png (default: balance-report)
          --seeds N            seeds the bot plays each level at (default 10)
          --yardstick-seeds N  seeds the random and idle players play each level at (default 5)
          --first-seed S       the first of those seeds (default 1), to check the figures on other games
          --jobs N             worker processes (default: the cores less one, at most 8)
          --levels A[-B]       only levels A to B (1-based)
        """;

    public static int Run(IReadOnlyList<string> args)
    {
        if (!BalanceOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"bench balance: {error}");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var list = LevelListFile.Load(ContentFolder.File("levels.json"));
        var contents = list.Levels.Select(e => LevelContentFile.Load(ContentFolder.File(e.ContentFile))).ToList();
        var plan = UpgradePlan.ForCampaign(contents);
        int first = Math.Max(1, options.FirstLevel), last = Math.Min(contents.Count, options.LastLevel ?? contents.Count);
        if (first > last)
        {
            Console.Error.WriteLine($"bench balance: the campaign has levels 1 to {contents.Count}");
            return 2;
        }

        var jobs = new List<BalanceJob>();
        for (int level = last; level >= first; level--)
        {
            for (int s = options.FirstSeed; s < options.FirstSeed + options.Seeds; s++) jobs.Add(new BalanceJob(level, PlayerStyle.Bot, s, plan[level - 1]));
            for (int s = options.FirstSeed; s < options.FirstSeed + options.YardstickSeeds; s++)
            {
                jobs.Add(new BalanceJob(level, PlayerStyle.RandomSteering, s, plan[level - 1]));
                jobs.Add(new BalanceJob(level, PlayerStyle.Idle, s, plan[level - 1]));
            }
        }

        var wall = Stopwatch.StartNew();
        var results = WorkerPool.Run(jobs, options.Jobs, Progress);
        Console.Error.WriteLine();
        var levels = new List<LevelBalance>();
        for (int level = first; level <= last; level++)
            levels.Add(LevelBalance.From(level, contents[level - 1], plan[level - 1], results.Where(r => r.Job.Level == level).ToList()));
        var targets = BalanceTargets.Check(levels);

        Directory.CreateDirectory(options.OutputFolder);
        string table = Path.Combine(options.OutputFolder, "balance.md");
        string chart = Path.Combine(options.OutputFolder, "balance.png");
        File.WriteAllLines(Path.Combine(options.OutputFolder, "games.jsonl"),
            results.OrderBy(r => r.Job.Level).ThenBy(r => r.Job.Player).ThenBy(r => r.Job.Seed).Select(r => r.ToJson()));
        File.WriteAllText(table, BalanceTable.ToMarkdown(levels, targets, options.Seeds, options.YardstickSeeds));
        BalanceChart.Save(levels, chart);

        foreach (var l in levels) Console.WriteLine(l.ToJson());
        int errors = results.Sum(r => r.Errors), hung = results.Count(r => r.TimedOut);
        bool met = targets.All(t => t.Met);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"name\":\"balance\",\"levels\":{levels.Count},\"games\":{results.Count},\"errors\":{errors},\"hung\":{hung}," +
            $"\"targets_met\":{(met ? "true" : "false")},\"wall_seconds\":{wall.Elapsed.TotalSeconds:0.#},\"folder\":\"{Path.GetFullPath(options.OutputFolder)}\"}}"));
        foreach (var (target, ok, misses) in targets)
            Console.Error.WriteLine($"{(ok ? "met   " : "MISSED")} {target}{(misses.Length > 0 ? ": " + misses : "")}");
        Console.Error.WriteLine($"wrote {Path.GetFullPath(table)} and {Path.GetFullPath(chart)}");
        return 0;
    }

    private static void Progress(int done, int total)
    {
        if (done % 10 == 0 || done == total) Console.Error.Write($"\rbalance: {done}/{total} games");
    }
}
