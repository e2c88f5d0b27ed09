namespace GlimVolt.Engine;

/// <summary>A snapshot of a layer's current state, for behaviours and for renderers posing a character.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, double normalizedTime, float speed)
    {
        Name = state.Name;
        Length = state.Length;
        Loop = state.Loop;
        NormalizedTime = (float)normalizedTime;
        Speed = speed;
    }

    /// <summary>The state's name; null when the layer has no state.</summary>
    public string? Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Plays of the clip since the state was entered: 2.25 is a quarter into the third loop.</summary>
    public float NormalizedTime { get; }

    /// <summary>The state's effective playback speed this update.</summary>
    public float Speed { get; }

    /// <summary>Where in the clip the pose is, in [0, 1]: the loop's fraction, or held at 1 once a clip has ended.</summary>
    public float PlayPosition => Loop ? NormalizedTime - MathF.Floor(NormalizedTime) : MathF.Min(NormalizedTime, 1f);

    public bool IsName(string name) => Name == name;
}
