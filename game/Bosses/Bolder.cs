using GlimVolt;
using GlimVolt.Engine;

/// <summary>
/// A boulder thrown by the boulder boss: it rolls down its column towards the snake's row, absorbing
/// <see cref="ArrowBlocker.life"/> arrows; one that reaches the defence line costs it a point and is gone.
/// Its object is tagged "Bolder". The calls that end its growth and its roll are made with it, so a throw
/// builds none.
/// </summary>
public class Bolder : ArrowBlocker
{
    private readonly Action _grown;
    private EnemyBolderBoss? _thrower;
    private Transform? _rock;

    public Bolder()
    {
        _grown = () => _thrower?.Roll(_rock!);
        Rolled = () => _rock?.SceneObject.Destroy();
    }

    /// <summary>Ends the roll: the thrown rock is gone, so none lies on the snake's row.</summary>
    internal Action Rolled { get; }

    /// <summary>Marks this boulder as thrown by <paramref name="thrower"/> as <paramref name="rock"/>; returns the call that rolls it once grown.</summary>
    internal Action ThrownBy(EnemyBolderBoss thrower, Transform rock)
    {
        _thrower = thrower;
        _rock = rock;
        return _grown;
    }
}
