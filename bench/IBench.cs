namespace GlimVolt.Bench;

/// <summary>A benchmark that prints one JSON line of figures.</summary>
public interface IBench
{
    string Name { get; }

    /// <summary>Runs the measurement and returns the JSON line to print.</summary>
    string Run();
}
