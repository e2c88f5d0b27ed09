using System.Globalization;

namespace GlimVolt.Bench;

/// <summary>
/// How one game of the balance report ended: won or not, the stages cleared, the simulated seconds the
/// level took, the defence line's points left on the last stage fought, the coins collected (stages and
/// chest), the instant attacks used, the bosses spawned and killed, the enemies spawned and killed (bosses,
/// copies and brood among them), the fewest points each stage's defence line was down to (the stage that
/// came nearest to losing shows), the errors logged, and whether it ran out of time without an ending.
/// </summary>
public readonly record struct GameResult(BalanceJob Job, bool Passed, int StagesCleared, double SimSeconds, float DefenceLeft,
    int Coins, int InstantAttacks, int BossesSpawned, int BossesKilled, int EnemiesSpawned, int EnemiesKilled,
    IReadOnlyList<int> StageDefenceLeft, int Errors, bool TimedOut)
{
    private const int Fields = 19;

    /// <summary>The result as one line of text, as a worker answers it.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Job.ToLine()} {(Passed ? 1 : 0)} {StagesCleared} {SimSeconds:F3} {DefenceLeft:F1} {Coins} {InstantAttacks} {BossesSpawned} {BossesKilled} " +
        $"{EnemiesSpawned} {EnemiesKilled} {(StageDefenceLeft.Count == 0 ? "-" : string.Join(',', StageDefenceLeft))} {Errors} {(TimedOut ? 1 : 0)}");

    /// <summary>The game as a JSON object, for the report's file of every game played.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Job.Level},\"player\":\"{Job.Player}\",\"seed\":{Job.Seed},\"passed\":{(Passed ? "true" : "false")}," +
        $"\"stages_cleared\":{StagesCleared},\"sim_seconds\":{SimSeconds:0.##},\"defence_left\":{DefenceLeft:0.#},\"coins\":{Coins}," +
        $"\"upgrades\":[{Job.Upgrades.Cannon},{Job.Upgrades.Archer},{Job.Upgrades.Miner}]," +
        $"\"instant_attacks\":{InstantAttacks},\"bosses_spawned\":{BossesSpawned},\"bosses_killed\":{BossesKilled}," +
        $"\"enemies_spawned\":{EnemiesSpawned},\"enemies_killed\":{EnemiesKilled}," +
        $"\"stage_defence_left\":[{string.Join(',', StageDefenceLeft)}],\"errors\":{Errors},\"timed_out\":{(TimedOut ? "true" : "false")}}}");

    public static GameResult Parse(string line)
    {
        var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length != Fields) throw new FormatException($"not a balance result: \"{line}\"");
        var job = BalanceJob.Parse(string.Join(' ', f, 0, 6));
        var c = CultureInfo.InvariantCulture;
        var stages = f[16] == "-" ? Array.Empty<int>() : Array.ConvertAll(f[16].Split(','), v => int.Parse(v, NumberStyles.AllowLeadingSign, c));
        return new GameResult(job, f[6] == "1", int.Parse(f[7], c), double.Parse(f[8], c), float.Parse(f[9], c), int.Parse(f[10], c),
            int.Parse(f[11], c), int.Parse(f[12], c), int.Parse(f[13], c), int.Parse(f[14], c), int.Parse(f[15], c), stages,
            int.Parse(f[17], c), f[18] == "1");
    }
}
