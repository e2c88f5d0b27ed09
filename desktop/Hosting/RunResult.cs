namespace GlimVolt.Desktop;

/// <summary>How a run went, for the report and the exit code.</summary>
/// <param name="FrameTimes">Work time of each frame, by phase.</param>
/// <param name="WallSeconds">Real seconds the run took.</param>
/// <param name="OutputFailed">True when a file the run was asked to write could not be written.</param>
internal sealed record RunResult(FrameBreakdown FrameTimes, double WallSeconds, bool OutputFailed);
