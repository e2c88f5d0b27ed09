namespace GlimVolt.Engine;

/// <summary>One line of the debug log; <see cref="Context"/> names the object or component that wrote it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string? Context);
