namespace GlimVolt;

/// <summary>
/// Hooks one callback to the three ends of a fight (stage cleared, level failed, level complete) on
/// the running game manager, and unhooks it from the manager it was hooked to. Hooking again first
/// unhooks, so a pooled object relaunched mid-flight listens once.
/// </summary>
internal sealed class BattleEndListener
{
    private readonly Action _callback;
    private GV_GameManager? _subscribedTo;

    public BattleEndListener(Action callback) => _callback = callback;

    public void Subscribe()
    {
        Unsubscribe();
        var gm = SceneInstances.GameManager;
        if (gm == null) return;
        gm.OnWaveCompleteEvent.Subscribe(_callback);
        gm.OnLevelFailedEvent.Subscribe(_callback);
        gm.OnLevelCompleteEvent.Subscribe(_callback);
        _subscribedTo = gm;
    }

    public void Unsubscribe()
    {
        var gm = _subscribedTo;
        if (gm == null) return;
        gm.OnWaveCompleteEvent.Unsubscribe(_callback);
        gm.OnLevelFailedEvent.Unsubscribe(_callback);
        gm.OnLevelCompleteEvent.Unsubscribe(_callback);
        _subscribedTo = null;
    }
}
