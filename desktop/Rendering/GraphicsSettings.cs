namespace GlimVolt.Desktop;

/// <summary>
/// The window's image-quality choices, each with a cost in frame time on a software renderer. The defaults
/// are what holds 60 frames a second at the default window size there; the command line can change them.
/// </summary>
/// <param name="Msaa">Smooth edges by four samples a pixel (MSAA 4x).</param>
/// <param name="Shadows">Soft round shadows on the floor under standing shapes.</param>
/// <param name="Vsync">Present frames in step with the display's refresh, so no frame tears; benchmarks turn it off to time frames.</param>
public sealed record GraphicsSettings(bool Msaa = false, bool Shadows = true, bool Vsync = true)
{
    public static GraphicsSettings Default { get; } = new();

    /// <summary>The defaults without vsync: frames are timed by the game's own pacing, not the display's.</summary>
    public static GraphicsSettings ForBenchmarks { get; } = new(Vsync: false);
}
