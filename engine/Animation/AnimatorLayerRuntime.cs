namespace GlimVolt.Engine;

/// <summary>
/// One layer of one animator: the current state and how far it has played. Each update advances
/// the time, fires the clip events passed, updates the state's behaviours, then takes at most one
/// transition (any-state transitions first, then the state's own, in order).
/// </summary>
internal sealed class AnimatorLayerRuntime
{
    private readonly AnimatorStateRuntime[] _states;
    private readonly AnimatorTransitionRuntime[] _anyState;
    private readonly int _defaultState;
    private readonly AnimatorParameters _parameters;
    // A freshly entered state also fires the events sitting exactly at its start time.
    private bool _fresh;

    public AnimatorLayerRuntime(AnimatorLayer data, AnimatorParameters parameters, object context)
    {
        Data = data;
        _parameters = parameters;
        _states = new AnimatorStateRuntime[data.States.Count];
        for (int i = 0; i < _states.Length; i++) _states[i] = new AnimatorStateRuntime(data.States[i], data, parameters, context);
        _anyState = AnimatorStateRuntime.ResolveAll(data.AnyStateTransitions, data, parameters, context);
        _defaultState = data.DefaultState == null ? 0 : IndexOf(data.DefaultState);
        if (_defaultState < 0)
        {
            parameters.WarnOnce("state " + data.DefaultState, $"animator layer \"{data.Name}\" has no default state \"{data.DefaultState}\"", context);
            _defaultState = 0;
        }
        Weight = data.DefaultWeight;
    }

    public AnimatorLayer Data { get; }

    public float Weight { get; set; }

    public int Current { get; private set; } = -1;

    public double NormalizedTime { get; private set; }

    /// <summary>Grows with every state entered, so a callback that switched states can be noticed.</summary>
    public int Changes { get; private set; }

    public AnimatorStateRuntime? CurrentState => Current >= 0 ? _states[Current] : null;

    public int IndexOf(string stateName)
    {
        for (int i = 0; i < _states.Length; i++)
            if (_states[i].Data.Name == stateName) return i;
        return -1;
    }

    /// <summary>Back to the starting weight with no state entered.</summary>
    public void Reset()
    {
        Current = -1;
        NormalizedTime = 0;
        Weight = Data.DefaultWeight;
    }

    public void EnterDefault(Animator animator, int layerIndex)
    {
        if (_states.Length > 0) Enter(animator, layerIndex, _defaultState, 0);
    }

    /// <summary>Leaves the current state (exit callbacks) and enters <paramref name="state"/> at <paramref name="normalizedTime"/>.</summary>
    public void Enter(Animator animator, int layerIndex, int state, double normalizedTime)
    {
        var old = CurrentState;
        if (old != null) Notify(animator, old, layerIndex, Phase.Exit);
        Current = state;
        NormalizedTime = normalizedTime;
        _fresh = true;
        Changes++;
        Notify(animator, _states[state], layerIndex, Phase.Enter);
    }

    public void Step(Animator animator, int layerIndex, float deltaTime)
    {
        var state = CurrentState;
        if (state == null) return;
        int changes = Changes;
        double previous = NormalizedTime;
        double current = previous + deltaTime * state.SpeedWith(_parameters) / state.Data.Length;
        NormalizedTime = current;
        bool fresh = _fresh;
        _fresh = false;

        if (Weight > 0f && !FireEvents(animator, state, previous, current, fresh, changes)) return;
        Notify(animator, state, layerIndex, Phase.Update);
        if (Changes != changes) return;

        var transition = Pick(state, previous, current);
        if (transition == null) return;
        transition.ConsumeTriggers(_parameters);
        Enter(animator, layerIndex, transition.Destination, 0);
    }

    public AnimatorStateInfo Info()
    {
        var state = CurrentState;
        return state == null ? default : new AnimatorStateInfo(state.Data, NormalizedTime, state.SpeedWith(_parameters));
    }

    public void CollectBehaviours<T>(List<T> results) where T : StateBehaviour
    {
        for (int i = 0; i < _states.Length; i++)
            foreach (var b in _states[i].Behaviours)
                if (b is T t) results.Add(t);
    }

    /// <summary>Fires the events passed between the two times; false when a listener switched the state.</summary>
    private bool FireEvents(Animator animator, AnimatorStateRuntime state, double previous, double current, bool fresh, int changes)
    {
        var events = state.Events;
        if (events.Length == 0) return true;
        bool loop = state.Data.Loop;
        double end = loop ? current : Math.Min(current, 1.0);
        long first = loop ? (long)Math.Floor(previous) : 0;
        long last = loop ? (long)Math.Floor(end) : 0;
        for (long k = first; k <= last; k++)
        {
            for (int i = 0; i < events.Length; i++)
            {
                double at = k + events[i].NormalizedTime;
                bool passed = at > previous || (fresh && at >= previous);
                if (!passed || at > end) continue;
                animator.RaiseClipEvent(events[i].Name, state.Data.Name);
                if (Changes != changes || CurrentState != state) return false;
            }
        }
        return true;
    }

    private AnimatorTransitionRuntime? Pick(AnimatorStateRuntime state, double previous, double current)
    {
        bool loop = state.Data.Loop;
        for (int i = 0; i < _anyState.Length; i++)
        {
            var t = _anyState[i];
            if (t.Destination == Current && !t.Data.CanTransitionToSelf) continue;
            if (t.ExitTimeMet(loop, previous, current) && t.ConditionsHold(_parameters)) return t;
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Length; i++)
        {
            var t = own[i];
            if (t.ExitTimeMet(loop, previous, current) && t.ConditionsHold(_parameters)) return t;
        }
        return null;
    }

    private void Notify(Animator animator, AnimatorStateRuntime state, int layerIndex, Phase phase)
    {
        var behaviours = state.Behaviours;
        if (behaviours.Length == 0) return;
        var info = new AnimatorStateInfo(state.Data, NormalizedTime, state.SpeedWith(_parameters));
        int changes = Changes;
        // A behaviour that switches the state ends the round for the state it left.
        for (int i = 0; i < behaviours.Length && Changes == changes; i++)
        {
            try
            {
                switch (phase)
                {
                    case Phase.Enter: behaviours[i].OnStateEnter(animator, info, layerIndex); break;
                    case Phase.Update: behaviours[i].OnStateUpdate(animator, info, layerIndex); break;
                    case Phase.Exit: behaviours[i].OnStateExit(animator, info, layerIndex); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, animator);
            }
        }
    }

    private enum Phase
    {
        Enter,
        Update,
        Exit,
    }
}
