using System.Globalization;
using GlimVolt.Engine;

namespace Tarnwick;

/// <summary>Extension functions of the framework: short number texts, animated counters and stopping tweens by target.</summary>
public static class ExtensionMethods
{
    /// <summary>The short text of coin and price labels ("999", "1.23K", "12.3K", "1.23M"), never rounding up a step.</summary>
    public static string ToStringShort(this int num) => ShortNumberFormat.Format(num, CultureInfo.CurrentCulture);

    /// <summary>The short text of a fractional amount; the shown decimals are rounded (1999.0 gives "2.00K").</summary>
    public static string ToStringShort(this float num) => ShortNumberFormat.Format(num, CultureInfo.CurrentCulture);

    /// <summary>Stops every tween whose target is <paramref name="item"/>, without completing it; null does nothing.</summary>
    public static void KillTween(this object? item)
    {
        if (item != null) Tweens.Kill(item);
    }

    /// <summary>
    /// Counts <paramref name="_text"/> up (or down) from <paramref name="_startCount"/> to <paramref name="_endCount"/>
    /// over <paramref name="_duration"/> game seconds with the default ease, showing
    /// <c>_prefix + short number + _suffix</c> and calling <paramref name="OnUpdate"/> at every step; it ends on the
    /// whole-number text of <paramref name="_endCount"/> and calls <paramref name="OnComplete"/>.
    /// <paramref name="OnStart"/> runs <paramref name="_delay"/> seconds after the call, apart from the count,
    /// which starts at once. The label is the count's target, so <see cref="KillTween"/> on it stops it.
    /// </summary>
    public static Tween UpdateText(this UiText _text, int _startCount, int _endCount, float _duration, string _suffix = "",
        string _prefix = "", Action? OnStart = null, Action? OnComplete = null, Action? OnUpdate = null, float _delay = 0f)
    {
        _text.Text = _prefix + _startCount.ToStringShort() + _suffix;
        if (OnStart != null) Tweens.Sequence().AppendInterval(_delay).AppendCallback(OnStart).SetTarget(_text);
        float value = _startCount;
        // The short text depends only on the whole part, so the label is rebuilt only when that changes.
        int shownWhole = _startCount;
        return Tweens.To(() => value, v =>
            {
                value = v;
                int whole = (int)v;
                if (whole != shownWhole)
                {
                    shownWhole = whole;
                    _text.Text = _prefix + v.ToStringShort() + _suffix;
                }
                OnUpdate?.Invoke();
            }, _endCount, _duration)
            .SetTarget(_text)
            .OnComplete(() =>
            {
                _text.Text = _prefix + _endCount.ToStringShort() + _suffix;
                OnComplete?.Invoke();
            });
    }
}
