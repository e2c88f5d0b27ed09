namespace GlimVolt.Engine;

/// <summary>
/// One state of an animation controller: a clip of <see cref="Length"/> seconds, looping or held on
/// its last pose, with its transitions, clip events and state behaviours.
/// </summary>
public sealed class AnimatorState
{
    private const float ShortestLength = 1e-3f;

    private float _length = 1f;

    public AnimatorState(string name) => Name = name;

    public string Name { get; }

    /// <summary>Seconds one play of the clip lasts at speed 1 (at least a millisecond).</summary>
    public float Length
    {
        get => _length;
        set => _length = value >= ShortestLength ? value : ShortestLength;
    }

    public bool Loop { get; set; }

    /// <summary>Playback speed of this state, multiplied by <see cref="SpeedParameter"/> and the animator's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of a float parameter that scales this state's speed, or null.</summary>
    public string? SpeedParameter { get; set; }

    public List<AnimatorTransition> Transitions { get; } = new();

    public List<AnimationEvent> Events { get; } = new();

    /// <summary>Makers of this state's behaviours; every animator gets its own instances.</summary>
    public List<Func<StateBehaviour>> Behaviours { get; } = new();

    /// <summary>Adds a transition to <paramref name="destination"/> and returns it for setting up.</summary>
    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }

    /// <summary>Adds a clip event; returns this state for chaining.</summary>
    public AnimatorState AddEvent(float normalizedTime, string name)
    {
        Events.Add(new AnimationEvent(normalizedTime, name));
        return this;
    }

    /// <summary>Adds a behaviour made by <paramref name="create"/> for each animator; returns this state.</summary>
    public AnimatorState AddBehaviour(Func<StateBehaviour> create)
    {
        Behaviours.Add(create);
        return this;
    }
}
