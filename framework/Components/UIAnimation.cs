using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

/// <summary>
/// Press feedback for a button: a click sound, a light haptic and a punch of the scale (and, if asked,
/// of the rotation about z). A second press snaps the running punch back to rest before the next
/// starts, so quick presses never leave the element drifting away from its size. The punches run in
/// real time, so a button pressed while the game is frozen (a menu, an offer) still answers.
/// </summary>
public class UIAnimation : Component
{
    /// <summary>On the first frame, run <see cref="ScaleAnimation"/> on every press of a button on this object.</summary>
    public bool autoAddEventToButton = true;

    /// <summary>True: animate <see cref="_transform"/> as set; false: animate this object's transform.</summary>
    public bool customTransform;

    public Transform? _transform;

    /// <summary>Punch size as a fraction of the present scale.</summary>
    public float scaleMultiplier = 0.1f;

    public float duration = 0.2f;

    public bool punchRotation;

    /// <summary>Degrees of the rotation punch about the screen axis.</summary>
    public float rotAmount = 15f;

    public float rotDuration = 0.2f;

    public Tween punchTween;

    public Tween punchRotTween;

    private UiButton? _button;
    private readonly Action _pressed;

    public UIAnimation() => _pressed = ScaleAnimation;

    protected override void Start()
    {
        if (!autoAddEventToButton) return;
        _button = GetComponent<UiButton>();
        if (_button == null) return;
        _button.AddListener(_pressed);
    }

    public void ScaleAnimation()
    {
        AudioManager.Instance?.Play(AudioIDs.ButtonOpen);
        VibrationManager.instance?.PlayHapticLight();
        if (!customTransform) _transform = Transform;
        var target = _transform;
        if (target == null || !target.SceneObject.IsAlive())
        {
            Log.Warning("UIAnimation: no transform to animate is set", this);
            return;
        }
        punchTween.Kill(complete: true);
        // Real time: menus and offers are pressed while the battle is frozen.
        float motion = DisplayOptions.MotionOf(World);
        punchTween = target.PunchScale(target.LocalScale * (scaleMultiplier * motion), duration, 10, 1f).SetEase(Ease.OutBack).SetUpdate(true);
        if (!punchRotation) return;
        punchRotTween.Kill(complete: true);
        punchRotTween = target.PunchRotation(new Vector3(0f, 0f, rotAmount * motion), rotDuration, 10, 0f).SetEase(Ease.OutQuad).SetUpdate(true);
    }

    protected override void OnDestroy()
    {
        punchTween.Kill();
        punchRotTween.Kill();
        if (_button != null) _button.RemoveListener(_pressed);
    }
}
