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
    Console.WriteLine("usage: bench NAME [NAME ...] | all");
    Console.WriteLine("benches: " + string.Join(", ", benches.Select(b => b.Name)));
    Console.WriteLine(BalanceReport.Usage);
    Console.WriteLine(SaveCommand.Usage);
    Console.WriteLine(IconCommand.Usage);
    return args.Length == 0 ? 1 : 0;
}

var chosen = args[0] == "all" ? benches : benches.Where(b => args.Contains(b.Name)).ToList();
var unknown = args.Where(a => a != "all" && benches.All(b => b.Name != a)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown bench: {string.Join(", ", unknown)} (known: {string.Join(", ", benches.Select(b => b.Name))})");
    return 2;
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
