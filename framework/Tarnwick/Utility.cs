using System.Numerics;
using GlimVolt.Engine;

namespace Tarnwick;

/// <summary>
/// Small helpers the game leans on: the clamped range mapping behind every level-to-stat
/// conversion, the sampling of a quadratic curve, type-writer text reveals and, on the component,
/// global slow motion (one time-scale tween at a time).
/// </summary>
public class Utility : Component
{
    private const float NormalFixedStep = 0.02f;
    private const float SmoothResetSeconds = 0.5f;

    private Tween timeScaleTween;
    private Func<float>? _getTimeScale;
    private Action<float>? _setTimeScale;
    /// <summary>
    /// Maps <paramref name="value"/> from [sourceMin, sourceMax] to [destMin, destMax], clamped at both
    /// ends. The comparisons come first, so an empty source range never divides by zero; a falling
    /// destination range (destMin &gt; destMax) is fine.
    /// </summary>
    public static float Map(float value, float sourceMin, float sourceMax, float destMin, float destMax)
    {
        if (value <= sourceMin) return destMin;
        if (value >= sourceMax) return destMax;
        return (value - sourceMin) / (sourceMax - sourceMin) * (destMax - destMin) + destMin;
    }

    /// <summary>(value - min) / (max - min), not clamped.</summary>
    public static float Norm(float value, float min, float max) => (value - min) / (max - min);

    /// <summary>(max - min) * norm + min, not clamped.</summary>
    public static float Lerp(float norm, float min, float max) => (max - min) * norm + min;

    /// <summary>
    /// Fills elements 0 to <paramref name="numberOfPoints"/> (inclusive) of <paramref name="points"/> with samples
    /// of the quadratic curve from <paramref name="p0"/> to <paramref name="p2"/> pulled towards <paramref name="p1"/>.
    /// </summary>
    public static void CreatePathBetweenPoints(int numberOfPoints, Vector3[] points, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        for (int i = 0; i <= numberOfPoints; i++)
        {
            float t = numberOfPoints == 0 ? 0f : i / (float)numberOfPoints;
            float u = 1f - t;
            points[i] = u * u * p0 + 2f * u * t * p1 + t * t * p2;
        }
    }

    /// <summary>
    /// Tweens the time scale to <paramref name="_targetTimeScale"/> over <paramref name="_duration"/> real seconds,
    /// keeping the fixed step in proportion. It replaces a running time-scale tween, whose completion then
    /// never runs. At the end, <paramref name="autoReset"/> brings the time scale smoothly back to 1, then
    /// <paramref name="OnComplete"/> runs.
    /// </summary>
    public void SlowMo(float _targetTimeScale, float _duration, Ease _ease, bool autoReset, Action? OnComplete)
    {
        timeScaleTween.Kill();
        timeScaleTween = TimeScaleTo(_targetTimeScale, _duration).SetEase(_ease).OnComplete(() =>
        {
            timeScaleTween = default;
            if (autoReset) ResetTimeScale(true);
            OnComplete?.Invoke();
        });
    }

    /// <summary>Brings the time scale back to 1, over 0.5 real seconds when <paramref name="smooth"/>, else at once.</summary>
    public void ResetTimeScale(bool smooth)
    {
        timeScaleTween.Kill();
        timeScaleTween = default;
        if (!smooth)
        {
            SetTimeScale(1f);
            return;
        }
        timeScaleTween = TimeScaleTo(1f, SmoothResetSeconds).SetEase(Ease.Linear);
    }

    /// <summary>
    /// Shows <paramref name="_textString"/> in <paramref name="_text"/> one character at a time, <paramref name="_speed"/>
    /// characters per game second, rebuilding the parent's layout as the text grows; then shows it all and
    /// calls <paramref name="_OnComplete"/>.
    /// </summary>
    public static Tween RevealText(string _textString, UiText _text, float _speed, Action? _OnComplete)
    {
        _text.Text = _textString;
        _text.VisibleCharacters = 0;
        var layout = _text.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        return Tweens.To(() => Math.Max(0, _text.VisibleCharacters), shown =>
            {
                _text.VisibleCharacters = shown;
                if (layout != null) LayoutRebuilder.Rebuild(layout);
            }, _textString.Length, _speed)
            .SetSpeedBased().SetEase(Ease.Linear).SetTarget(_text)
            .OnComplete(() =>
            {
                _text.VisibleCharacters = -1;
                _OnComplete?.Invoke();
            });
    }

    /// <summary>
    /// Reveals the present text of <paramref name="_text"/> one character at a time, <paramref name="_speed"/>
    /// characters per real second; then shows it all and calls <paramref name="_OnComplete"/>.
    /// </summary>
    public Tween RevealText(WorldLabel _text, float _speed, Action? _OnComplete)
    {
        _text.VisibleCharacters = 0;
        return Tweens.To(() => Math.Max(0, _text.VisibleCharacters), shown => _text.VisibleCharacters = shown, _text.Text.Length, _speed)
            .SetSpeedBased().SetEase(Ease.Linear).SetUpdate(true).SetTarget(_text)
            .OnComplete(() =>
            {
                _text.VisibleCharacters = -1;
                _OnComplete?.Invoke();
            });
    }

    private Tween TimeScaleTo(float target, float duration)
    {
        _getTimeScale ??= () => World.Time.TimeScale;
        _setTimeScale ??= SetTimeScale;
        return Tweens.To(_getTimeScale, _setTimeScale, target, duration).SetUpdate(true).SetTarget(this);
    }

    private void SetTimeScale(float scale)
    {
        World.Time.TimeScale = scale;
        World.Time.FixedDeltaTime = World.Time.TimeScale * NormalFixedStep;
    }
}
