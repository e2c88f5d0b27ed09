namespace GlimVolt.Engine;

/// <summary>How a tween's progress maps time to value. The Back family overshoots by a settable amount.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
}
