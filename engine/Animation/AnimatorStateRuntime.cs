namespace GlimVolt.Engine;

/// <summary>A state as one animator plays it: its own behaviour instances, resolved transitions, sorted events.</summary>
internal sealed class AnimatorStateRuntime
{
    private readonly int _speedParameter = -1;

    public AnimatorStateRuntime(AnimatorState data, AnimatorLayer layer, AnimatorParameters parameters, object context)
    {
        Data = data;
        Behaviours = new StateBehaviour[data.Behaviours.Count];
        for (int i = 0; i < Behaviours.Length; i++) Behaviours[i] = data.Behaviours[i]();
        Transitions = ResolveAll(data.Transitions, layer, parameters, context);
        Events = data.Events.ToArray();
        Array.Sort(Events, static (a, b) => a.NormalizedTime.CompareTo(b.NormalizedTime));
        if (data.SpeedParameter != null) _speedParameter = parameters.Find(data.SpeedParameter, AnimatorParameterType.Float, context);
    }

    public AnimatorState Data { get; }

    public StateBehaviour[] Behaviours { get; }

    public AnimatorTransitionRuntime[] Transitions { get; }

    public AnimationEvent[] Events { get; }

    /// <summary>The state's own speed times its speed parameter; never negative.</summary>
    public float SpeedWith(AnimatorParameters parameters)
    {
        float speed = Data.Speed;
        if (_speedParameter >= 0) speed *= (float)parameters[_speedParameter];
        return speed > 0f ? speed : 0f;
    }

    public static AnimatorTransitionRuntime[] ResolveAll(List<AnimatorTransition> transitions, AnimatorLayer layer, AnimatorParameters parameters, object context)
    {
        var resolved = new List<AnimatorTransitionRuntime>(transitions.Count);
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = AnimatorTransitionRuntime.Resolve(transitions[i], layer, parameters, context);
            if (t != null) resolved.Add(t);
        }
        return resolved.ToArray();
    }
}
