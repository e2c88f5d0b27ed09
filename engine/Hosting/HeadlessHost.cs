namespace GlimVolt.Engine;

/// <summary>
/// Runs a world's frame loop with a fixed frame time and no renderer: as fast as the machine
/// allows, and the same every time for the same seed.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, double frameTime = 1.0 / 60.0)
    {
        if (frameTime <= 0) throw new ArgumentOutOfRangeException(nameof(frameTime), "frame time must be positive");
        World = world;
        FrameTime = frameTime;
    }

    public World World { get; }

    public double FrameTime { get; set; }

    /// <summary>Called after each frame; return false to stop a run early.</summary>
    public Func<bool>? AfterFrame { get; set; }

    public void Step() => World.RunFrame(FrameTime);

    /// <summary>Runs up to <paramref name="frames"/> frames; returns how many ran.</summary>
    public int RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
            if (AfterFrame != null && !AfterFrame()) return i + 1;
        }
        return frames;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public int RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - 1e-9));
}
