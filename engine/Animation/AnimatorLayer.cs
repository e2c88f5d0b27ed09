namespace GlimVolt.Engine;

/// <summary>
/// One layer of an animation controller: its own state machine, with a default state entered when
/// the animator starts, transitions that leave from any state, and a starting weight.
/// </summary>
public sealed class AnimatorLayer
{
    public AnimatorLayer(string name) => Name = name;

    public string Name { get; }

    public float DefaultWeight { get; set; } = 1f;

    public List<AnimatorState> States { get; } = new();

    /// <summary>The state entered first; null means the first state added.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Transitions tested before the current state's own, whatever the current state.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    /// <summary>Adds a state and returns it for setting up.</summary>
    public AnimatorState AddState(string name, float length, bool loop = false)
    {
        var s = new AnimatorState(name) { Length = length, Loop = loop };
        States.Add(s);
        return s;
    }

    /// <summary>Adds a transition from any state to <paramref name="destination"/> and returns it.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }
}
