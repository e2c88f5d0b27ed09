using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// A fireball from the fireball pool. It flies straight up the field, or at a target (straight or in
/// one jump, the cannon's lob), and its flight ends on the first enemy it touches (not the lob's: a
/// cannon ball always lands on its target), at its end point, or when the stage or the level ends; the end hands it back through <see cref="ReleaseCallback"/>,
/// whose owner blasts where it was.
/// </summary>
public class Rocket : Component, ITriggerListener
{
    /// <summary>Flight speed of straight and aimed fireballs, units per second.</summary>
    public const float Speed = 15f;

    /// <summary>How far up the field a straight fireball flies.</summary>
    public const float StraightRange = 20f;

    public const float JumpPower = 1f;
    public const float JumpTime = 1f;

    public Action<Rocket>? ReleaseCallback;

    private readonly Action _destroySelf;
    private readonly BattleEndListener _battleEnd;
    // A lobbed cannon ball flies over the crowd and always bursts at its target; the others burst on the first enemy they touch.
    private bool _burstsOnContact;

    public Rocket()
    {
        _destroySelf = DestroySelf;
        _battleEnd = new BattleEndListener(_destroySelf);
    }

    /// <summary>Flies straight up the field from <paramref name="pos"/>, 20 units at 15 units per second.</summary>
    public void Init(Vector3 pos, Action<Rocket> releaseCallback)
    {
        Transform.Position = pos;
        ReleaseCallback = releaseCallback;
        _burstsOnContact = true;
        var end = new Vector3(pos.X, pos.Y + StraightRange, pos.Z);
        Transform.MoveTo(end, Speed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(_destroySelf);
        Transform.Up = Vector3.UnitY;
        _battleEnd.Subscribe();
    }

    /// <summary>
    /// Flies from <paramref name="pos"/> to <paramref name="target"/>: in one jump over 1 s when
    /// <paramref name="doJump"/> (the cannon's lob, which bursts at its target whatever it passes over),
    /// otherwise straight at 15 units per second, bursting on the first enemy it touches.
    /// </summary>
    public void Init(Vector3 pos, Vector3 target, Action<Rocket> releaseCallback, bool doJump)
    {
        Transform.Position = pos;
        ReleaseCallback = releaseCallback;
        _burstsOnContact = !doJump;
        var flight = doJump
            ? Transform.JumpTo(target, JumpPower, 1, JumpTime)
            : Transform.MoveTo(target, Speed).SetSpeedBased();
        flight.SetEase(Ease.Linear).OnComplete(_destroySelf);
        var along = target - pos;
        if (along.LengthSquared() > 1e-8f) Transform.Up = Vector3.Normalize(along);
        _battleEnd.Subscribe();
    }

    /// <summary>Ends the flight and hands the fireball back, once per flight.</summary>
    public void DestroySelf()
    {
        _battleEnd.Unsubscribe();
        Transform.KillTweens();
        // The pool does not check for doubles, so a second end of the same flight must not release it again.
        var release = ReleaseCallback;
        ReleaseCallback = null;
        release?.Invoke(this);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_burstsOnContact && other.CompareTag(Tags.Enemy)) DestroySelf();
    }

    protected override void OnDestroy() => _battleEnd.Unsubscribe();
}
