namespace GlimVolt.Engine;

/// <summary>A transition with its destination and condition parameters resolved to indices.</summary>
internal sealed class AnimatorTransitionRuntime
{
    private readonly ConditionRuntime[] _conditions;

    private AnimatorTransitionRuntime(AnimatorTransition data, int destination, ConditionRuntime[] conditions)
    {
        Data = data;
        Destination = destination;
        _conditions = conditions;
    }

    public AnimatorTransition Data { get; }

    public int Destination { get; }

    /// <summary>Resolves <paramref name="data"/>; null (after a warning) when its destination or a parameter is unknown.</summary>
    public static AnimatorTransitionRuntime? Resolve(AnimatorTransition data, AnimatorLayer layer, AnimatorParameters parameters, object context)
    {
        int destination = layer.States.FindIndex(s => s.Name == data.Destination);
        if (destination < 0)
        {
            parameters.WarnOnce("state " + data.Destination, $"animator transition leads to unknown state \"{data.Destination}\"", context);
            return null;
        }
        var conditions = new ConditionRuntime[data.Conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = data.Conditions[i];
            int p = parameters.Find(c.Parameter, context);
            if (p < 0) return null;
            conditions[i] = new ConditionRuntime(p, c.Mode, c.Threshold);
        }
        return new AnimatorTransitionRuntime(data, destination, conditions);
    }

    public bool ConditionsHold(AnimatorParameters parameters)
    {
        for (int i = 0; i < _conditions.Length; i++)
            if (!_conditions[i].Holds(parameters)) return false;
        return true;
    }

    /// <summary>Resets the triggers this transition tested: firing uses them up.</summary>
    public void ConsumeTriggers(AnimatorParameters parameters)
    {
        for (int i = 0; i < _conditions.Length; i++)
        {
            int p = _conditions[i].Parameter;
            if (parameters.TypeOf(p) == AnimatorParameterType.Trigger) parameters[p] = 0;
        }
    }

    /// <summary>Whether the exit time is met by the play from <paramref name="previous"/> to <paramref name="current"/>.</summary>
    public bool ExitTimeMet(bool loop, double previous, double current)
    {
        if (!Data.HasExitTime) return true;
        double exit = Data.ExitTime;
        if (!loop || exit >= 1) return current >= exit;
        return Math.Floor(current - exit) > Math.Floor(previous - exit);
    }

    private readonly struct ConditionRuntime
    {
        public ConditionRuntime(int parameter, AnimatorConditionMode mode, double threshold)
        {
            Parameter = parameter;
            Mode = mode;
            Threshold = threshold;
        }

        public int Parameter { get; }

        private AnimatorConditionMode Mode { get; }

        private double Threshold { get; }

        public bool Holds(AnimatorParameters parameters)
        {
            double v = parameters[Parameter];
            return Mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > Threshold,
                AnimatorConditionMode.Less => v < Threshold,
                AnimatorConditionMode.Equals => v == Threshold,
                AnimatorConditionMode.NotEqual => v != Threshold,
                _ => false,
            };
        }
    }
}
