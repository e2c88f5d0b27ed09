namespace GlimVolt.Engine;

/// <summary>A named parameter of an <see cref="AnimatorController"/> and the value it starts with.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type, double defaultValue = 0)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The starting value; bools and triggers read non-zero as set.</summary>
    public double DefaultValue { get; }
}
