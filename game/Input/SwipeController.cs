using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Turns one press-and-release of the pointer into at most one swipe in one of four directions. A
/// swipe is a press of at most <see cref="timeThreshold"/> seconds whose travel along its dominant
/// axis is strictly more than <see cref="swipeThreshold"/> inches (pixels over <see cref="DPI"/>);
/// a diagonal with equal travel on both axes counts as vertical. Press and release times are read
/// from the world's real-time clock, which the host advances, so a frozen battle (time scale 0)
/// does not stretch a swipe. Screen y grows upwards: a stroke up the screen is <see cref="OnSwipeUp"/>.
/// </summary>
public class SwipeController : Component
{
    // Frame times summed in floating point land a hair either side of an exact threshold.
    private const double ClockTolerance = 1e-6;

    public float DPI;
    public float swipeThreshold = 0.2f;
    public float timeThreshold = 0.3f;

    /// <summary>Position of the latest press; at release it is overwritten with the release position.</summary>
    public Vector2 fingerDown;

    /// <summary>Real-time seconds (the world's unscaled clock) of the latest press.</summary>
    public double fingerDownTime;

    /// <summary>Position of the press, kept for the comparison at release.</summary>
    public Vector2 fingerUp;

    /// <summary>Real-time seconds (the world's unscaled clock) of the latest release.</summary>
    public double fingerUpTime;

    public bool IsEnabled = true;

    private InputSystem _input = null!;

    /// <summary>The pointer went down, at this screen position in pixels.</summary>
    public GameEvent<Vector2> OnFingerDown { get; } = new();

    /// <summary>The pointer went up; raised after any swipe event of the same release.</summary>
    public GameEvent OnFingerUp { get; } = new();

    public GameEvent OnSwipeLeft { get; } = new();

    public GameEvent OnSwipeRight { get; } = new();

    public GameEvent OnSwipeUp { get; } = new();

    public GameEvent OnSwipeDown { get; } = new();

    public void SetEnabled(bool state) => IsEnabled = state;

    protected override void Awake() => _input = World.Service<InputSystem>();

    protected override void Start() => DPI = _input.Dpi;

    protected override void Update()
    {
        if (!IsEnabled) return;
        if (_input.PointerDown)
        {
            fingerDown = fingerUp = _input.PointerPosition;
            fingerDownTime = World.Time.UnscaledTime;
            OnFingerDown.Raise(fingerDown);
        }
        if (_input.PointerUp)
        {
            fingerDown = _input.PointerPosition;
            fingerUpTime = World.Time.UnscaledTime;
            CheckSwipe();
            OnFingerUp.Raise();
        }
    }

    /// <summary>Judges the stroke from <see cref="fingerUp"/> (the press) to <see cref="fingerDown"/> (the release).</summary>
    public void CheckSwipe()
    {
        if (fingerUpTime - fingerDownTime > timeThreshold + ClockTolerance) return;
        float dx = fingerDown.X - fingerUp.X;
        float dy = fingerDown.Y - fingerUp.Y;
        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            if (MathF.Abs(dx) / DPI > swipeThreshold)
            {
                if (dx > 0f) OnSwipeRight.Raise();
                else if (dx < 0f) OnSwipeLeft.Raise();
            }
        }
        else if (MathF.Abs(dy) / DPI > swipeThreshold)
        {
            if (dy > 0f) OnSwipeUp.Raise();
            else if (dy < 0f) OnSwipeDown.Raise();
        }
        fingerUp = fingerDown;
    }
}
