namespace GlimVolt.Engine;

/// <summary>
/// The world's clocks: scaled game time (frozen by a time scale of 0) and unscaled real time,
/// both advanced only by the host's frame times, never by the wall clock.
/// </summary>
public sealed class GameTime
{
    private double _fixedAccumulator;
    private float _frameDelta;
    private bool _inFixedStep;
    private float _timeScale = 1f;

    public GameTime(double fixedDeltaTime) => FixedDeltaTime = (float)fixedDeltaTime;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step length.</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : _frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world began (at the start of the current fixed step inside one).</summary>
    public double Time => _inFixedStep ? FixedTime : FrameTime;

    /// <summary>Scaled seconds since the world began, as of this frame.</summary>
    public double FrameTime { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time reached by the fixed steps.</summary>
    public double FixedTime { get; private set; }

    public float FixedDeltaTime { get; set; }

    /// <summary>Longest scaled frame the world will simulate; a stalled host does not cause a burst of steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public int FrameCount { get; private set; }

    public bool InFixedStep => _inFixedStep;

    /// <summary>Frames per second the window should hold; -1 means as fast as possible. No effect headless.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Vertical sync intervals (0 off). No effect headless.</summary>
    public int VSyncCount { get; set; }

    /// <summary>Whether the screen may dim while the game runs. No effect headless.</summary>
    public bool NeverSleep { get; set; }

    internal void BeginFrame(double unscaled)
    {
        if (unscaled < 0 || double.IsNaN(unscaled)) unscaled = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)unscaled;
        UnscaledTime += unscaled;
        _frameDelta = (float)Math.Min(unscaled * _timeScale, MaximumDeltaTime);
        FrameTime += _frameDelta;
    }

    /// <summary>How many fixed steps this frame owes, keeping the remainder for the next frame.</summary>
    internal int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0f) return 0;
        _fixedAccumulator += _frameDelta;
        int steps = (int)Math.Floor(_fixedAccumulator / FixedDeltaTime + 1e-9);
        _fixedAccumulator -= steps * (double)FixedDeltaTime;
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
        return steps;
    }

    internal void EnterFixedStep()
    {
        _inFixedStep = true;
        FixedTime += FixedDeltaTime;
    }

    internal void ExitFixedStep() => _inFixedStep = false;
}
