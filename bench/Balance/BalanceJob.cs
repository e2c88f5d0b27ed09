using System.Globalization;

namespace GlimVolt.Bench;

/// <summary>One game of the balance report: a level (1-based), who plays it, the seed and the upgrades held.</summary>
public readonly record struct BalanceJob(int Level, PlayerStyle Player, int Seed, Upgrades Upgrades)
{
    /// <summary>The job as one line of text, as a worker reads it.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Level} {Player} {Seed} {Upgrades.Cannon} {Upgrades.Archer} {Upgrades.Miner}");

    public static BalanceJob Parse(string line)
    {
        var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length != 6 || !Enum.TryParse<PlayerStyle>(f[1], out var player))
            throw new FormatException($"not a balance job: \"{line}\"");
        return new BalanceJob(Int(f[0]), player, Int(f[2]), new Upgrades(Int(f[3]), Int(f[4]), Int(f[5])));
    }

    private static int Int(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
