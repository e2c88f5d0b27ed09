using System.Globalization;
using System.Text;
using GlimVolt.Engine;

/// <summary>
/// One recorded run of a moving object: its world position, its heading (degrees about the world's vertical
/// axis, z in this game, kept in 0..360) and optionally an animation index, each a curve over the seconds of
/// the run. Runs of a constant value keep only their two end keys. A recording turns into a compact text
/// (five lines, x, y, z, heading and animation, of "time,value" keys such as "1.500,2.00" between "|") and
/// is read back from it; text that is not such a recording is refused with the reason in <see cref="Error"/>.
/// </summary>
public sealed class Recording
{
    public const char DATA_DELIMITER = '|';
    public const char CURVE_DELIMITER = '\n';

    /// <summary>Texts longer than this are refused unread.</summary>
    public const int MaxTextLength = 4_000_000;

    /// <summary>The most keys one curve of a text may hold.</summary>
    public const int MaxKeysPerCurve = 200_000;

    /// <summary>The index passed when there is no animation to record.</summary>
    public const int NoAnimation = -1000;

    private static readonly string[] CurveNames = { "x", "y", "z", "heading", "animation" };

    public readonly AnimationCurve _posXCurve;
    public readonly AnimationCurve _posYCurve;
    public readonly AnimationCurve _posZCurve;
    public readonly AnimationCurve _rotYCurve;
    public readonly AnimationCurve _rotXCurve = new();
    public readonly AnimationCurve _rotZCurve = new();
    public readonly AnimationCurve _animCurve;

    private Transform? _target;

    /// <summary>A recording of <paramref name="target"/>, empty until snapshots are added.</summary>
    public Recording(Transform target) : this(target, 0, false)
    {
    }

    /// <summary>
    /// A recording of <paramref name="target"/> with room for <paramref name="snapshots"/> snapshots (and their
    /// animation indices with <paramref name="withAnimation"/>), so a run of that length keys its curves without growing them.
    /// </summary>
    public Recording(Transform target, int snapshots, bool withAnimation)
    {
        int room = Math.Clamp(snapshots, 0, MaxKeysPerCurve);
        _posXCurve = new AnimationCurve(room);
        _posYCurve = new AnimationCurve(room);
        _posZCurve = new AnimationCurve(room);
        _rotYCurve = new AnimationCurve(room);
        _animCurve = new AnimationCurve(withAnimation ? room : 0);
        _target = target;
        Room = room;
        WithAnimation = withAnimation;
    }

    /// <summary>How many snapshots it was made with room for (0 for a recording read from text).</summary>
    public int Room { get; }

    /// <summary>Whether it was made with room for animation indices.</summary>
    public bool WithAnimation { get; }

    /// <summary>Makes this recording a copy of <paramref name="other"/>, in the room it has (a recording made with room for it allocates nothing).</summary>
    public void CopyFrom(Recording other)
    {
        Copy(other._posXCurve, _posXCurve);
        Copy(other._posYCurve, _posYCurve);
        Copy(other._posZCurve, _posZCurve);
        Copy(other._rotXCurve, _rotXCurve);
        Copy(other._rotYCurve, _rotYCurve);
        Copy(other._rotZCurve, _rotZCurve);
        Copy(other._animCurve, _animCurve);
        Duration = other.Duration;
        Error = other.Error;
    }

    private static void Copy(AnimationCurve from, AnimationCurve to)
    {
        to.Clear();
        for (int i = 0; i < from.Length; i++) to.AddKey(from[i].Time, from[i].Value);
    }

    /// <summary>Empties the recording to record <paramref name="target"/> afresh, keeping its room.</summary>
    public void Restart(Transform target)
    {
        _posXCurve.Clear();
        _posYCurve.Clear();
        _posZCurve.Clear();
        _rotXCurve.Clear();
        _rotYCurve.Clear();
        _rotZCurve.Clear();
        _animCurve.Clear();
        Duration = 0f;
        Error = null;
        _target = target;
    }

    /// <summary>A recording read from its text; see <see cref="Error"/> for whether the text was accepted.</summary>
    public Recording(string data)
    {
        _posXCurve = new AnimationCurve();
        _posYCurve = new AnimationCurve();
        _posZCurve = new AnimationCurve();
        _rotYCurve = new AnimationCurve();
        _animCurve = new AnimationCurve();
        Deserialize(data);
    }

    /// <summary>Seconds of the run: the time of the last snapshot (for a text, the later last key of x and y).</summary>
    public float Duration { get; private set; }

    /// <summary>Why the last text given to <see cref="Deserialize"/> was refused; null when it was read.</summary>
    public string? Error { get; private set; }

    /// <summary>Adds where the target is now at <paramref name="elapsed"/> seconds; <paramref name="animIndex"/> is skipped when it is <see cref="NoAnimation"/>.</summary>
    public void AddSnapshot(float elapsed, int animIndex)
    {
        if (_target == null || !_target.SceneObject.IsAlive()) return;
        Duration = elapsed;
        var p = _target.Position;
        AddKey(_posXCurve, elapsed, p.X);
        AddKey(_posYCurve, elapsed, p.Y);
        AddKey(_posZCurve, elapsed, p.Z);
        AddKey(_rotYCurve, elapsed, MathUtil.Wrap360(MathUtil.ToEuler(_target.Rotation).Z));
        if (animIndex != NoAnimation) AddKey(_animCurve, elapsed, animIndex);
    }

    public Pose EvaluatePoint(float elapsed) => new(
        new System.Numerics.Vector3(_posXCurve.Evaluate(elapsed), _posYCurve.Evaluate(elapsed), _posZCurve.Evaluate(elapsed)),
        MathUtil.Euler(0f, 0f, _rotYCurve.EvaluateAngle(elapsed)));

    /// <summary>The animation index at <paramref name="elapsed"/>, the curve's value cut to a whole number.</summary>
    public int EvaluateAnim(float elapsed) => (int)Math.Clamp(_animCurve.Evaluate(elapsed), int.MinValue, int.MaxValue);

    public string Serialize()
    {
        var text = new StringBuilder();
        AnimationCurve[] curves = Curves();
        for (int c = 0; c < curves.Length; c++)
        {
            if (c > 0) text.Append(CURVE_DELIMITER);
            var curve = curves[c];
            for (int i = 0; i < curve.Length; i++)
            {
                if (i > 0) text.Append(DATA_DELIMITER);
                text.Append(curve[i].Time.ToString("F3", CultureInfo.InvariantCulture)).Append(',')
                    .Append(curve[i].Value.ToString("F2", CultureInfo.InvariantCulture));
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Replaces the curves with the keys of <paramref name="data"/> and sets <see cref="Duration"/> from them;
    /// false (the recording unchanged, the reason in <see cref="Error"/>) when the text is not a recording:
    /// not five lines, a key that is not two finite numbers, a negative time or times running backwards,
    /// or more than the bounds allow.
    /// </summary>
    public bool Deserialize(string? data)
    {
        var read = new List<Keyframe>[CurveNames.Length];
        Error = Parse(data, read);
        if (Error != null) return false;
        AnimationCurve[] curves = Curves();
        for (int c = 0; c < curves.Length; c++)
        {
            curves[c].Clear();
            foreach (var key in read[c]) curves[c].AddKey(key.Time, key.Value);
        }
        Duration = MathF.Max(LastTime(_posXCurve), LastTime(_posYCurve));
        return true;
    }

    private static string? Parse(string? data, List<Keyframe>[] into)
    {
        if (data == null) return "there is no text";
        if (data.Length > MaxTextLength) return $"the text is {data.Length} characters, over the bound of {MaxTextLength}";
        var lines = data.Split(CURVE_DELIMITER);
        if (lines.Length != CurveNames.Length) return $"it has {lines.Length} lines, not {CurveNames.Length}";
        for (int c = 0; c < lines.Length; c++)
        {
            into[c] = new List<Keyframe>();
            string? error = ParseCurve(lines[c].TrimEnd('\r'), c == 3, into[c]);
            if (error != null) return $"line {c + 1} ({CurveNames[c]}): {error}";
        }
        return null;
    }

    private static string? ParseCurve(string line, bool isHeading, List<Keyframe> keys)
    {
        if (line.Length == 0) return null;
        int count = 1;
        foreach (char ch in line)
            if (ch == DATA_DELIMITER && ++count > MaxKeysPerCurve) return $"more than {MaxKeysPerCurve} keys";
        int start = 0;
        float lastTime = 0f;
        for (int k = 0; k < count; k++)
        {
            int end = line.IndexOf(DATA_DELIMITER, start);
            if (end < 0) end = line.Length;
            var key = line.AsSpan(start, end - start);
            start = end + 1;
            int comma = key.IndexOf(',');
            if (comma < 0 || !TryNumber(key[..comma], out float time) || !TryNumber(key[(comma + 1)..], out float value))
                return $"key {k + 1} \"{Clip(key)}\" is not two numbers \"time,value\"";
            if (time < 0f || time < lastTime) return $"key {k + 1} is at {time.ToString(CultureInfo.InvariantCulture)} s, before the key ahead of it or below 0";
            lastTime = time;
            keys.Add(new Keyframe(time, isHeading ? MathUtil.Wrap360(value) : value));
        }
        return null;
    }

    private static bool TryNumber(ReadOnlySpan<char> s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static string Clip(ReadOnlySpan<char> key) => key.Length <= 24 ? key.ToString() : key[..24].ToString() + "…";

    private static float LastTime(AnimationCurve curve) => curve.Length > 0 ? curve[curve.Length - 1].Time : 0f;

    private AnimationCurve[] Curves() => new[] { _posXCurve, _posYCurve, _posZCurve, _rotYCurve, _animCurve };

    /// <summary>Appends a key, or, where the curve already holds a constant run, moves that run's end key instead.</summary>
    private static void AddKey(AnimationCurve curve, float time, float value)
    {
        int n = curve.Length;
        if (n >= 2 && Approximately(curve[n - 2].Value, curve[n - 1].Value) && Approximately(curve[n - 1].Value, value))
        {
            curve.MoveKey(n - 1, new Keyframe(time, value));
            return;
        }
        curve.AddKey(time, value);
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
