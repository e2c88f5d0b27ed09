using GlimVolt;
using GlimVolt.Engine;

/// <summary>
/// A boulder thrown by the boulder boss: it rolls down its column towards the snake's row, absorbing
/// <see cref="ArrowBlocker.life"/> arrows; one that reaches the defence line costs it a point and is gone.
/// Its object is tagged "Bolder". The calls that end its growth and its roll are made with it, so a throw
/// builds none; at the end of its roll it goes back to its thrower, whole again, to be thrown once more.
/// </summary>
public class Bolder : ArrowBlocker
{
    private readonly Action _grown;
    private EnemyBolderBoss? _thrower;
    private Transform? _rock;
    // The arrows it stops when whole, kept from its first throw.
    private int _wholeLife = -1;

    public Bolder()
    {
        _grown = () => _thrower?.Roll(_rock!);
        Rolled = EndRoll;
    }

    /// <summary>Ends the roll: the thrown rock leaves the snake's row, back to its thrower (gone, should the thrower be).</summary>
    internal Action Rolled { get; }

    /// <summary>Whole again after a throw: every arrow it stops still to come, off until it rolls, its rock shown.</summary>
    internal void MakeWhole()
    {
        if (_wholeLife >= 0) life = _wholeLife;
        if (collider != null) collider.Enabled = false;
        SceneObject.SetActive(true);
    }

    private void EndRoll()
    {
        if (_rock == null) return;
        if (_thrower.IsAlive()) _thrower.TakeBack(this, _rock);
        else _rock.SceneObject.Destroy();
    }

    /// <summary>Marks this boulder as thrown by <paramref name="thrower"/> as <paramref name="rock"/>; returns the call that rolls it once grown.</summary>
    internal Action ThrownBy(EnemyBolderBoss thrower, Transform rock)
    {
        _thrower = thrower;
        _rock = rock;
        if (_wholeLife < 0) _wholeLife = life;
        return _grown;
    }
}
