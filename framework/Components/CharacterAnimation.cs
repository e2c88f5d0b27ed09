using GlimVolt.Engine;

/// <summary>
/// Drives a character's animator by <see cref="AnimationType"/> states and says when a state starts and when
/// it has played to its end, so that game code can chain actions on animation ends. Each state of the
/// controller carries an <see cref="AnimationStateBehaviour"/>; the clip events "OnShoot" and
/// "OnInstrumentHit" are passed on as events, and "OnGroundStep" is accepted and ignored.
/// </summary>
public class CharacterAnimation : Component
{
    private const float WeightTweenSeconds = 1f;

    public AnimationType currentAnimationType = AnimationType.NONE;

    /// <summary>The character's animator (scene data).</summary>
    public Animator animationController = null!;

    public Tween weightTween;

    private readonly List<AnimationStateBehaviour> _behaviours = new();
    private readonly Action<AnimationType> _started;
    private readonly Action<AnimationType> _ended;
    private Animator? _listenedTo;
    private bool _reportedNoAnimator;

    public CharacterAnimation()
    {
        _started = OnStateStarted;
        _ended = OnStateEnded;
    }

    public GameEvent OnInstrumentHitAnimationEvent { get; } = new();

    public GameEvent OnShootAnimationEvent { get; } = new();

    /// <summary>Runs once when the next state starts, then is cleared.</summary>
    public Action? OnStartAnimationClipEvent { get; set; }

    /// <summary>Runs once when the current state reaches its end, then is cleared.</summary>
    public Action? OnEndAnimationClipEvent { get; set; }

    /// <summary>
    /// Asks for <paramref name="animationType"/>; <paramref name="OnComplete"/> (replacing an earlier one) runs
    /// when it has played to its end. Asking for the state already current does nothing unless <paramref name="force"/>.
    /// </summary>
    public void PlayAnimation(AnimationType animationType, Action? OnComplete = null, bool force = false)
    {
        Log.Debug("PLAY ANIMATION: " + animationType, this);
        if (animationType == AnimationType.NONE || (!force && animationType == currentAnimationType)) return;
        currentAnimationType = animationType;
        ResetTrigger(animationType);
        PlayAnimationWithKey(animationType.ToString());
        if (OnComplete != null) OnEndAnimationClipEvent = OnComplete;
    }

    /// <summary>Resets, then sets, the trigger <paramref name="key"/>.</summary>
    public void PlayAnimationWithKey(string key)
    {
        if (!HasAnimator()) return;
        animationController.ResetTrigger(key);
        animationController.SetTrigger(key);
    }

    public void ResetTrigger(AnimationType animationType)
    {
        if (HasAnimator()) animationController.ResetTrigger(animationType.ToString());
    }

    /// <summary>Sets layer <paramref name="index"/>'s weight at once, or over a second when <paramref name="animate"/>.</summary>
    public void SetLayerWeight(int index, float targetWeight, bool animate)
    {
        if (!HasAnimator()) return;
        var animator = animationController;
        if (!animate)
        {
            animator.SetLayerWeight(index, targetWeight);
            return;
        }
        weightTween.Kill();
        weightTween = Tweens.To(() => animator.GetLayerWeight(index), w => animator.SetLayerWeight(index, w), targetWeight, WeightTweenSeconds)
            .SetTarget(this);
    }

    /// <summary>Sets the float parameter <paramref name="keyID"/> (parameters are named in this engine's controllers).</summary>
    public void SetAnimationClipSpeed(string keyID, float speed)
    {
        if (HasAnimator()) animationController.SetFloat(keyID, speed);
    }

    public void OnShoot() => OnShootAnimationEvent.Raise();

    public void OnInstrumentHit() => OnInstrumentHitAnimationEvent.Raise();

    /// <summary>Footsteps are placed in the clips but make nothing happen.</summary>
    public void OnGroundStep()
    {
    }

    protected override void OnEnable()
    {
        if (!HasAnimator()) return;
        ListenToClipEvents();
        _behaviours.Clear();
        animationController.GetBehaviours(_behaviours);
        foreach (var b in _behaviours)
        {
            b.OnStateEnterEvent = _started;
            b.OnStateEndEvent = _ended;
        }
        // A re-enabled character picks up the state it was in.
        if (currentAnimationType != AnimationType.NONE) PlayAnimationWithKey(currentAnimationType.ToString());
    }

    protected override void OnDisable()
    {
        // Deaf while disabled: an animator that starts over when enabled again re-enters its default
        // state, and that must not be taken for the state this character was asked to be in.
        foreach (var b in _behaviours)
        {
            if (b.OnStateEnterEvent == _started) b.OnStateEnterEvent = null;
            if (b.OnStateEndEvent == _ended) b.OnStateEndEvent = null;
        }
    }

    protected override void OnDestroy() => weightTween.Kill();

    private void ListenToClipEvents()
    {
        if (ReferenceEquals(_listenedTo, animationController)) return;
        _listenedTo = animationController;
        animationController.AddEventListener(nameof(OnShoot), OnShoot);
        animationController.AddEventListener(nameof(OnInstrumentHit), OnInstrumentHit);
        animationController.AddEventListener(nameof(OnGroundStep), OnGroundStep);
    }

    private void OnStateStarted(AnimationType type)
    {
        currentAnimationType = type;
        // Taken before it runs, so a callback that asks for its own next callback keeps it.
        var started = OnStartAnimationClipEvent;
        OnStartAnimationClipEvent = null;
        started?.Invoke();
    }

    private void OnStateEnded(AnimationType type)
    {
        if (type != currentAnimationType) return;
        var ended = OnEndAnimationClipEvent;
        OnEndAnimationClipEvent = null;
        ended?.Invoke();
    }

    private bool HasAnimator()
    {
        if (animationController.IsAlive()) return true;
        if (!_reportedNoAnimator) Log.Warning("CharacterAnimation: no animator is set, so the character cannot change its animation", this);
        _reportedNoAnimator = true;
        return false;
    }
}
