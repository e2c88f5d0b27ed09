using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The animation controllers of the procedural characters: states switched by boolean parameters,
/// checked in priority order (defeat, dance, victory, jump, mining, run, idle), with the clip events
/// the game listens to ("FootStep" on the run, "Release" on the archer's shot).
/// </summary>
public static class CharacterControllers
{
    public static AnimatorController Hero()
    {
        var c = WithBools(AnimParams.IsRunning, AnimParams.IsJumping, AnimParams.IsDancing, AnimParams.IsWin, AnimParams.IsDefeat);
        var layer = c.AddLayer("Base");
        AddStates(layer, "Idle", ("Defeat", AnimParams.IsDefeat), ("Dance", AnimParams.IsDancing), ("Win", AnimParams.IsWin), ("Jump", AnimParams.IsJumping), ("Run", AnimParams.IsRunning));
        Find(layer, "Run").AddEvent(0.25f, "FootStep").AddEvent(0.75f, "FootStep");
        return c;
    }

    /// <summary>
    /// The lobby walker, driven by <see cref="CharacterAnimation"/> triggers: standing idle, running (with
    /// footsteps) and a clap of three claps.
    /// </summary>
    public static AnimatorController Walker()
    {
        var c = CharacterAnimationController.Build(
            (AnimationType.IDLE_STANDING, "Idle", 1.2f, true),
            (AnimationType.RUN_STANDING, "Run", 0.5f, true),
            (AnimationType.CLAP, "Clap", 1.8f, true));
        Find(c.Layers[0], "Run").AddEvent(0.25f, "FootStep").AddEvent(0.75f, "FootStep");
        return c;
    }

    /// <summary>The travelling archer crew (run, jump, dance).</summary>
    public static AnimatorController ArcherCrew()
    {
        var c = WithBools(AnimParams.IsRunning, AnimParams.IsJumping, AnimParams.IsDancing);
        AddStates(c.AddLayer("Base"), "Idle", ("Dance", AnimParams.IsDancing), ("Jump", AnimParams.IsJumping), ("Run", AnimParams.IsRunning));
        return c;
    }

    /// <summary>The archer itself: a looping shot whose speed follows "Speed", releasing at 60 %.</summary>
    public static AnimatorController Archer()
    {
        var c = WithBools(AnimParams.IsDancing, AnimParams.IsDefeat);
        c.AddParameter(AnimParams.Speed, AnimatorParameterType.Float, 1);
        var layer = c.AddLayer("Base");
        AddStates(layer, "Shoot", ("Defeat", AnimParams.IsDefeat), ("Dance", AnimParams.IsDancing));
        var shoot = Find(layer, "Shoot");
        shoot.SpeedParameter = AnimParams.Speed;
        shoot.AddEvent(0.6f, "Release");
        return c;
    }

    public static AnimatorController Miner()
    {
        var c = WithBools(AnimParams.IsMining, AnimParams.IsRunning, AnimParams.IsJumping, AnimParams.IsDancing, AnimParams.IsDefeat);
        AddStates(c.AddLayer("Base"), "Idle", ("Defeat", AnimParams.IsDefeat), ("Dance", AnimParams.IsDancing), ("Jump", AnimParams.IsJumping), ("Run", AnimParams.IsRunning), ("Mine", AnimParams.IsMining));
        return c;
    }

    /// <summary>
    /// The bosses' controller: walking, the boulder boss's wind-up ("PowerUp") and the two victory
    /// flags of the boss classes ("IsVictory", "IsWin"). <paramref name="onPowerUp"/>, when given, is
    /// attached to the wind-up state.
    /// </summary>
    public static AnimatorController Boss(Func<StateBehaviour>? onPowerUp = null)
    {
        var c = WithBools(AnimParams.PowerUp, AnimParams.IsVictory, AnimParams.IsWin);
        var layer = c.AddLayer("Base");
        AddStates(layer, "Walk", ("Win", AnimParams.IsWin), ("Victory", AnimParams.IsVictory), ("PowerUp", AnimParams.PowerUp));
        if (onPowerUp != null) Find(layer, "PowerUp").AddBehaviour(onPowerUp);
        return c;
    }

    private static AnimatorController WithBools(params string[] names)
    {
        var c = new AnimatorController();
        foreach (var n in names) c.AddParameter(n, AnimatorParameterType.Bool);
        return c;
    }

    /// <summary>
    /// Adds the resting default state <paramref name="rest"/> and one looping state per (state, flag):
    /// from anywhere, the first state in the list whose flag is on wins; with every flag off the
    /// character goes back to rest.
    /// </summary>
    private static void AddStates(AnimatorLayer layer, string rest, params (string State, string Flag)[] states)
    {
        layer.AddState(rest, 1.2f, loop: true);
        layer.DefaultState = rest;
        for (int i = 0; i < states.Length; i++)
        {
            var (state, flag) = states[i];
            layer.AddState(state, state == "Jump" ? 0.5f : state == "Run" ? 0.5f : 0.8f, loop: true);
            var t = layer.AddAnyStateTransition(state).When(flag, AnimatorConditionMode.If);
            for (int j = 0; j < i; j++) t.When(states[j].Flag, AnimatorConditionMode.IfNot);
        }
        var idle = layer.AddAnyStateTransition(rest);
        foreach (var (_, flag) in states) idle.When(flag, AnimatorConditionMode.IfNot);
    }

    private static AnimatorState Find(AnimatorLayer layer, string name) => layer.States.Find(s => s.Name == name)!;
}
