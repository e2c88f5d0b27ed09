using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Hooks one callback to the three ends of a fight (stage cleared, level failed, level complete) on
/// the running game manager, and unhooks it from the manager it was hooked to, by the subscriptions it
/// kept, so a crowd of arrows leaving costs no search through the events. Hooking again first unhooks,
/// so a pooled object relaunched mid-flight listens once.
/// </summary>
internal sealed class BattleEndListener
{
    private readonly Action _callback;
    private GV_GameManager? _subscribedTo;
    private Subscription _waveComplete, _levelFailed, _levelComplete;

    public BattleEndListener(Action callback) => _callback = callback;

    public void Subscribe()
    {
        Unsubscribe();
        var gm = GV_GameManager.instance;
        if (gm == null) return;
        _waveComplete = gm.OnWaveCompleteEvent.Subscribe(_callback);
        _levelFailed = gm.OnLevelFailedEvent.Subscribe(_callback);
        _levelComplete = gm.OnLevelCompleteEvent.Subscribe(_callback);
        _subscribedTo = gm;
    }

    public void Unsubscribe()
    {
        var gm = _subscribedTo;
        if (gm == null) return;
        gm.OnWaveCompleteEvent.Unsubscribe(_waveComplete);
        gm.OnLevelFailedEvent.Unsubscribe(_levelFailed);
        gm.OnLevelCompleteEvent.Unsubscribe(_levelComplete);
        _subscribedTo = null;
    }
}
