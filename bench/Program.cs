using System.Reflection;
using GlimVolt.Bench;
using GlimVolt.Engine;

// The balance report takes its own options and runs its games in worker processes of this program;
// save writes the progress a player would have at a level, to play that level from; icon draws the game's icon.
if (args.Length > 0 && args[0] == BalanceWorker.Command) return BalanceWorker.Run();
if (args.Length > 0 && args[0] == BalanceReport.Command) return BalanceReport.Run(args.Skip(1).ToList());
if (args.Length > 0 && args[0] == SaveCommand.Command) return SaveCommand.Run(args.Skip(1).ToList());
if (args.Length > 0 && args[0] == IconCommand.Command) return IconCommand.Run(args.Skip(1).ToList());

// Every IBench in this assembly is a command: `dotnet run -c Release --project bench -- NAME`.
var benches = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBench).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
    .Select(t => (IBench)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: bench NAME [NAME ...] | all  [--option value ...]   (stress: --scales 1,4,16,64)");
    Console.WriteLine("benches: " + string.Join(", ", benches.Select(b => b.Name)));
    Console.WriteLine(BalanceReport.Usage);
    Console.WriteLine(SaveCommand.Usage);
    Console.WriteLine(IconCommand.Usage);
    return args.Length == 0 ? 1 : 0;
}

// Names first, then options as `--name value` pairs, each for the chosen benches that know it.
var names = args.TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
var chosen = names.Contains("all") ? benches : benches.Where(b => names.Contains(b.Name)).ToList();
var unknown = names.Where(a => a != "all" && benches.All(b => b.Name != a)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown bench: {string.Join(", ", unknown)} (known: {string.Join(", ", benches.Select(b => b.Name))})");
    return 2;
}
var options = args.Skip(names.Count).ToList();
for (int i = 0; i < options.Count; i += 2)
{
    string option = options[i];
    var takers = chosen.OfType<IBenchOptions>().Where(b => b.Options.Contains(option)).ToList();
    if (takers.Count == 0 || i + 1 >= options.Count)
    {
        Console.Error.WriteLine(takers.Count == 0 ? $"no chosen bench takes {option}" : $"{option} needs a value");
        return 2;
    }
    foreach (var bench in takers)
        if (bench.Take(option, options[i + 1]) is { } problem)
        {
            Console.Error.WriteLine($"{option}: {problem}");
            return 2;
        }
}
bool failed = false;
foreach (var b in chosen)
{
    string line;
    try
    {
        line = b.Run();
    }
    catch (Exception e) when (e is ContentException or IOException or InvalidOperationException)
    {
        // A bench that cannot read the game's content says so in its line instead of a stack trace.
        line = BenchJson.Failed(b.Name, e.Message);
    }
    Console.WriteLine(line);
    failed |= BenchJson.IsFailure(line);
}
return failed ? 1 : 0;
