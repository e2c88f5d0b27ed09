/*
 * Runs the two micro-benchmark classes through BenchmarkDotNet and condenses their reports into
 * one JSON line. Run builds a configuration, lets the runner measure, then walks the summaries and
 * appends an object for each report that has statistics. The library's own output goes to the
 * error stream, leaving the returned line for the caller to print.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace GlimVolt.Bench;

/// <summary>
/// The tweens' and contacts' micro-benchmarks (<see cref="TweenMicro"/>, <see cref="ContactMicro"/>) under
/// BenchmarkDotNet, in this process: its table on the error stream, and one JSON line of each case's mean, the
/// half-width of its 99.9 % confidence interval and the bytes it allocates per operation.
/// </summary>
public sealed class MicroBench : IBench
{
    public string Name => "micro";

    public string Run()
    {
        // An empty configuration has no job, columns or logger of its own, so each one needed is
        // added here.
        var config = ManualConfig.CreateEmpty()
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddColumnProvider(DefaultConfig.Instance.GetColumnProviders().ToArray())
            .AddLogger(new TextLogger(Console.Error))
            .WithOptions(ConfigOptions.DisableLogFile | ConfigOptions.JoinSummary)
            .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "glimvolt-micro"));
        var summaries = BenchmarkRunner.Run([typeof(TweenMicro), typeof(ContactMicro)], config);
        var line = new StringBuilder("{\"name\":\"micro\",\"cases\":[");
        bool first = true;
        foreach (var summary in summaries)
            foreach (var report in summary.Reports)
            {
                // A case without statistics is left out of the array, not written as zero.
                if (report.ResultStatistics is not { } stats) continue;
                if (!first) line.Append(',');
                first = false;
                long? bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase);
                // The display name comes quoted when the description holds spaces, hence the trim.
                // Invariant culture keeps a decimal point: 12.5 is written 12.50, never 12,50,
                // which would break the JSON.
                line.Append(string.Create(CultureInfo.InvariantCulture,
                    $"{{\"case\":\"{report.BenchmarkCase.Descriptor.WorkloadMethodDisplayInfo.Trim('\'')}\",\"mean_ns\":{stats.Mean:F2}," +
                    $"\"ci99_9_ns\":{stats.ConfidenceInterval.Margin:F2},\"bytes_per_op\":{(bytes is long b ? b.ToString(CultureInfo.InvariantCulture) : "null")}}}"));
            }
        // Still true only when no report had statistics, so an empty run becomes a failure line.
        if (first) return BenchJson.Failed(Name, "BenchmarkDotNet measured nothing (see its log above)");
        return line.Append("],\"load_average\":").Append(BenchJson.LoadAverage()).Append('}').ToString();
    }
}
