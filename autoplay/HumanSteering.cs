using GlimVolt.Engine;

namespace GlimVolt.Autoplay;

/// <summary>
/// Steering as a person does it: the same judgement of the field as the bot's (<see cref="SnakeSteering"/>
/// reads only what is on screen: the enemies walking down, their numbers, the line), but acted on a
/// reaction time late, with a finger that taps a few times a second at most and now and then heads for
/// the lane beside the one it meant.
/// <para>
/// Each frame the eye takes in the lane worth standing under; the hand follows what the eye saw
/// <see cref="ThreatReactionSeconds"/> before. Each new aim is misread, with chance
/// <see cref="MisjudgeChance"/>, as a neighbouring lane, and held until the next new aim.
/// </para>
/// Allocates nothing after construction.
/// </summary>
public sealed class HumanSteering
{
    /// <summary>Seconds from a new threat on screen to the first tap that answers it (a simple visual reaction).</summary>
    public const float ThreatReactionSeconds = 0.25f;

    /// <summary>The most arrow-key taps (steps) a second: deliberate, aimed taps, not a drum roll.</summary>
    public const float TapsPerSecond = 4f;

    /// <summary>The chance that a new aim goes to the lane beside the right one.</summary>
    public const float MisjudgeChance = 0.15f;

    // Enough frames of sight for the reaction time at any frame rate a window gives.
    private const int Sight = 256;

    private readonly SnakeSteering _judge = new();
    private readonly RandomSource _random;
    private readonly double[] _seenAt = new double[Sight];
    private readonly int[] _seenLane = new int[Sight];
    private int _newest = -1;
    private int _seen;
    private int _actedOn = -1;
    private int _aim = -1;
    private double _nextTapAt;

    public HumanSteering(RandomSource random) => _random = random;

    /// <summary>The lane the hand is steering under now, or -1.</summary>
    public int AimLane => _aim;

    /// <summary>The key to tap this frame at <paramref name="now"/> (real seconds), or none.</summary>
    public Key Choose(double now)
    {
        See(now, _judge.ChooseLane());
        int lane = Recall(now - ThreatReactionSeconds);
        if (lane != _actedOn)
        {
            _actedOn = lane;
            _aim = lane >= 0 && _random.Value01() < MisjudgeChance ? Beside(lane) : lane;
        }
        if (_aim < 0 || now < _nextTapAt) return Key.None;
        var key = _judge.StepTowardsLane(_aim);
        if (key != Key.None) _nextTapAt = now + 1.0 / TapsPerSecond;
        return key;
    }

    private void See(double now, int lane)
    {
        _newest = (_newest + 1) % Sight;
        _seenAt[_newest] = now;
        _seenLane[_newest] = lane;
        if (_seen < Sight) _seen++;
    }

    /// <summary>What the eye saw at <paramref name="time"/>: the newest sight no later than it, or nothing yet.</summary>
    private int Recall(double time)
    {
        for (int k = 0; k < _seen; k++)
        {
            int i = (_newest - k + Sight) % Sight;
            if (_seenAt[i] <= time) return _seenLane[i];
        }
        return -1;
    }

    private int Beside(int lane)
    {
        int lanes = _judge.LaneCount;
        if (lanes < 2) return lane;
        int step = _random.Value01() < 0.5f ? -1 : 1;
        int next = lane + step;
        return next >= 0 && next < lanes ? next : lane - step;
    }
}
