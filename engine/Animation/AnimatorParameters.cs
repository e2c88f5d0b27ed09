namespace GlimVolt.Engine;

/// <summary>
/// One animator's parameter values, looked up by name. A wrong name or a wrong type is written to
/// the log once per name and otherwise ignored: a typo in scene data must not stop the game.
/// </summary>
internal sealed class AnimatorParameters
{
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorParameter[] _definitions = Array.Empty<AnimatorParameter>();
    private double[] _values = Array.Empty<double>();

    public void Bind(AnimatorController controller)
    {
        _index.Clear();
        _definitions = controller.Parameters.ToArray();
        _values = new double[_definitions.Length];
        for (int i = 0; i < _definitions.Length; i++) _index.TryAdd(_definitions[i].Name, i);
        Reset();
    }

    public void Reset()
    {
        for (int i = 0; i < _definitions.Length; i++) _values[i] = _definitions[i].DefaultValue;
    }

    /// <summary>The index of <paramref name="name"/> if it is a parameter of <paramref name="type"/>, else -1 (warned once).</summary>
    public int Find(string name, AnimatorParameterType type, object context)
    {
        if (!_index.TryGetValue(name, out int i))
        {
            WarnOnce(name, $"animator has no parameter \"{name}\"", context);
            return -1;
        }
        if (_definitions[i].Type != type)
        {
            WarnOnce(name, $"animator parameter \"{name}\" is a {_definitions[i].Type}, not a {type}", context);
            return -1;
        }
        return i;
    }

    /// <summary>The index of <paramref name="name"/> of any type, or -1 (warned once).</summary>
    public int Find(string name, object context)
    {
        if (_index.TryGetValue(name, out int i)) return i;
        WarnOnce(name, $"animator has no parameter \"{name}\"", context);
        return -1;
    }

    public AnimatorParameterType TypeOf(int index) => _definitions[index].Type;

    public double this[int index]
    {
        get => _values[index];
        set => _values[index] = value;
    }

    public void WarnOnce(string key, string message, object context)
    {
        if (_warned.Add(key)) Log.Warning(message, context);
    }
}
