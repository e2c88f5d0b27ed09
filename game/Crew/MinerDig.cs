using System.Collections;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// One dig of the <see cref="Miner"/>, reused from dig to dig so digging allocates nothing: it is the
/// routine that ends the dig animation, and holds the power its energy item adds and the callbacks that
/// launch the item and pay on arrival. It goes back to the miner once both the routine and the item are
/// done. A dig whose launch is called off (the stage ends, or the next dig starts first) goes back once its
/// routine ends, so a miner digging through many stages never runs out; one whose routine is stopped is not reused.
/// </summary>
internal sealed class MinerDig : IEnumerator
{
    private readonly Miner _miner;
    private bool _waiting;
    private int _openParts;

    public MinerDig(Miner miner)
    {
        _miner = miner;
        Launch = LaunchEnergy;
        Arrived = OnArrived;
    }

    /// <summary>Power the energy item adds when it reaches the meter.</summary>
    public int Amount { get; private set; }

    /// <summary>Sends the energy item on its way.</summary>
    public Action Launch { get; }

    /// <summary>Runs when the energy item reaches the meter.</summary>
    public Action Arrived { get; }

    /// <summary>Starts a dig that pays <paramref name="amount"/>: the routine and the energy item are both open.</summary>
    public void Begin(int amount)
    {
        Amount = amount;
        _waiting = false;
        _openParts = 2;
    }

    object? IEnumerator.Current => _waiting ? Miner.DigLength : null;

    // First step: wait out the dig. Second: back to idle, and end.
    bool IEnumerator.MoveNext()
    {
        if (!_waiting)
        {
            _waiting = true;
            return true;
        }
        _waiting = false;
        _miner.PlayIdleAnim(true);
        Close();
        return false;
    }

    void IEnumerator.Reset() => _waiting = false;

    /// <summary>The energy item will not be sent: the dig is done with once its routine ends.</summary>
    public void CallOffLaunch() => Close();

    private void LaunchEnergy() => _miner.LaunchEnergy(this);

    private void OnArrived()
    {
        GV_GameManager.instance?.AddPower(Amount);
        Close();
    }

    private void Close()
    {
        if (--_openParts == 0) _miner.ReturnDig(this);
    }
}
