using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The lobby walker's routine: it strolls round the island for <see cref="strollSeconds"/>, then stops, claps
/// with a tip in a speech bubble over its head, stands a moment, and strolls on. The stroll is timed by a
/// countdown, the clap's end (from the walker's animation) starts the pause, and the pause is a delayed call.
/// </summary>
public class LobbyWalkerShow : Component
{
    private static readonly string[] Tips = { "CLICK PLAY OR PRESS ENTER", "DRAG FOR MORE WORLDS", "UPGRADE YOUR CREW!" };

    public CharacterAnimation animation = null!;
    public CharacteNavMeshController walker = null!;
    public NavAgent agent = null!;

    /// <summary>The tween that leads the walker round its lap; it waits while the walker stops.</summary>
    public Tween lap;

    public GameMenu tooltip = null!;
    public UiText tooltipText = null!;
    public float strollSeconds = 9f;
    public float standSeconds = 1.2f;

    private readonly TimerUtility _stroll = new();
    private readonly Action _stop;
    private readonly Action _clapped;
    private readonly Action _walkOn;
    private string _pending = "";
    private int _tip;

    public LobbyWalkerShow()
    {
        _stop = Stop;
        _clapped = Clapped;
        _walkOn = WalkOn;
    }

    protected override void Start()
    {
        _stroll.TotalTime = strollSeconds;
        _stroll.OnTimerEnd.Subscribe(_stop);
        animation.PlayAnimation(AnimationType.RUN_STANDING);
        _stroll.StartTimer();
    }

    protected override void OnDestroy()
    {
        _stroll.OnDestroy();
        DelayAction.CancelDelayedInvoke(_pending);
    }

    private void Stop()
    {
        lap.Pause();
        walker.isMoving = false;
        agent.ResetPath();
        tooltipText.Text = Tips[_tip];
        _tip = (_tip + 1) % Tips.Length;
        tooltip.Show();
        animation.PlayAnimation(AnimationType.CLAP, _clapped);
    }

    private void Clapped()
    {
        animation.PlayAnimation(AnimationType.IDLE_STANDING);
        tooltip.Hide();
        _pending = DelayAction.Invoke(_walkOn, standSeconds);
        // Without the delayed-call service (logged) the walker goes on at once rather than standing for good.
        if (_pending.Length == 0) WalkOn();
    }

    private void WalkOn()
    {
        _pending = "";
        lap.Play();
        walker.isMoving = true;
        animation.PlayAnimation(AnimationType.RUN_STANDING);
        _stroll.StartTimer();
    }
}
