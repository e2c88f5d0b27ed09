namespace GlimVolt.Engine;

/// <summary>
/// A handle to a sequence: a timeline of tweens, intervals and callbacks that plays as one tween.
/// Tweens added to a sequence belong to it: they run only as the sequence runs, end with it, and
/// are controlled through it. Build a sequence fully before its first frame; additions after it
/// has started are refused with a warning.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    private readonly Tween _tween;

    internal Sequence(TweenCore core) => _tween = new Tween(core);

    public Tween AsTween => _tween;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    /// <summary>Adds <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Builder() is { } seq) seq.AddChild(tween, seq.Duration, "Append");
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the same time as the last tween added.</summary>
    public Sequence Join(Tween tween)
    {
        if (Builder() is { } seq) seq.AddChild(tween, seq.LastInsertAt, "Join");
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> starting <paramref name="atSeconds"/> into the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Builder() is { } seq) seq.AddChild(tween, TweenCore.CleanTime(atSeconds), "Insert");
        return this;
    }

    /// <summary>Lengthens the timeline by a pause of <paramref name="seconds"/>.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (Builder() is { } seq) seq.Duration += TweenCore.CleanTime(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Builder() is { } seq) seq.AddCallback(callback, seq.Duration);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (Builder() is { } seq) seq.AddCallback(callback, TweenCore.CleanTime(atSeconds));
        return this;
    }

    private TweenCore? Builder()
    {
        var seq = _tween.Live;
        if (seq == null) return null;
        if (!seq.Started) return seq;
        Log.Warning("a sequence cannot be changed once it has started playing");
        return null;
    }
}
