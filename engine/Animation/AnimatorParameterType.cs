namespace GlimVolt.Engine;

/// <summary>What a parameter of an animation controller holds.</summary>
public enum AnimatorParameterType
{
    Bool,
    Float,
    Int,

    /// <summary>A bool that a transition resets when it fires because of it.</summary>
    Trigger,
}
