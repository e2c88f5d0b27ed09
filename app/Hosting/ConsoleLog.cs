using GlimVolt.Engine;

namespace GlimVolt.App;

/// <summary>Prints the engine log, one escaped line a message: notes to standard output, warnings and worse to standard error.</summary>
internal static class ConsoleLog
{
    public static void Attach() => Log.AddSink(Write);

    private static void Write(LogEntry e)
    {
        string where = e.Context == null ? "" : $" ({e.Context})";
        string line = $"[{e.Level.ToString().ToLowerInvariant()}] {e.Message}{where}";
        if (e.Level >= LogLevel.Warning) TerminalText.Error(line);
        else TerminalText.Out(line);
    }
}
