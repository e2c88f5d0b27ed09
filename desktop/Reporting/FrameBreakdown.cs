namespace GlimVolt.Desktop;

/// <summary>
/// Where each frame's work time went: the world's update, issuing the draw, and presenting it (in a
/// software renderer the pixels are filled while presenting). Frame time is their sum; the pacing wait
/// is not part of it.
/// </summary>
public sealed class FrameBreakdown
{
    public FrameTimeRecorder Frame { get; } = new();

    public FrameTimeRecorder Update { get; } = new();

    public FrameTimeRecorder Draw { get; } = new();

    public FrameTimeRecorder Present { get; } = new();

    /// <summary>The processor time the main thread spent on each frame's work (empty where the platform does not say).</summary>
    public FrameTimeRecorder MainThread { get; } = new();

    /// <summary>Records one frame's phases, in milliseconds (a headless frame has no draw or present).</summary>
    public void Add(double updateMs, double drawMs = 0, double presentMs = 0)
    {
        Update.Add(updateMs);
        Draw.Add(drawMs);
        Present.Add(presentMs);
        Frame.Add(updateMs + drawMs + presentMs);
    }
}
