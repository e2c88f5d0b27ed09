using System.Globalization;

namespace GlimVolt.Bench;

/// <summary>The command line of <c>bench balance</c>.</summary>
public sealed class BalanceOptions
{
    public string OutputFolder { get; private set; } = "balance-report";
    public int Seeds { get; private set; } = 10;
    public int YardstickSeeds { get; private set; } = 5;
    public int FirstSeed { get; private set; } = 1;
    public int Jobs { get; private set; } = Math.Clamp(System.Environment.ProcessorCount - 1, 1, 8);
    public int FirstLevel { get; private set; } = 1;
    public int? LastLevel { get; private set; }

    /// <summary>Set by --help: print the options and do nothing else.</summary>
    public bool Help { get; private set; }

    public static bool TryParse(IReadOnlyList<string> args, out BalanceOptions options, out string error)
    {
        options = new BalanceOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h")
            {
                options.Help = true;
                continue;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value";
                return false;
            }
            string value = args[++i];
            switch (name)
            {
                case "--out":
                    options.OutputFolder = value;
                    break;
                case "--seeds" when Positive(value, out int n):
                    options.Seeds = n;
                    break;
                case "--yardstick-seeds" when Positive(value, out int n):
                    options.YardstickSeeds = n;
                    break;
                case "--first-seed" when Positive(value, out int n):
                    options.FirstSeed = n;
                    break;
                case "--jobs" when Positive(value, out int n):
                    options.Jobs = n;
                    break;
                case "--levels" when Range(value, out int a, out int b):
                    options.FirstLevel = a;
                    options.LastLevel = b;
                    break;
                default:
                    error = $"bad option \"{name} {value}\"";
                    return false;
            }
        }
        return true;
    }

    private static bool Positive(string s, out int n) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;

    private static bool Range(string s, out int a, out int b)
    {
        int dash = s.IndexOf('-');
        b = 0;
        if (dash < 0) return Positive(s, out a) && (b = a) > 0;
        return Positive(s[..dash], out a) && Positive(s[(dash + 1)..], out b) && a <= b;
    }
}
