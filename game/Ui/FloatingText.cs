using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// One money pop-up: "$" and an amount that swells, drifts off diagonally with a slight tilt, shrinks away
/// and hides its object 1.4 s after it was set. The object can be set again for another pop-up.
/// </summary>
public class FloatingText : Component
{
    private const float SwellTime = 0.3f;
    private const float SettleTime = 0.4f;
    private const float DriftTime = 1f;
    private const float ShrinkDelay = 0.2f;
    private const float ShrinkTime = 0.2f;
    private const float TiltDegrees = 20f;
    private const float TiltTime = 0.7f;
    private const float UntiltTime = 0.5f;

    /// <summary>The label that moves, tilts and shrinks (a child).</summary>
    public WorldLabel Text = null!;

    /// <summary>The pop-up's resting scale.</summary>
    public float initialScale = 1f;

    /// <summary>The scale it swells to first.</summary>
    public float bigScale = 1.4f;

    /// <summary>The base drift distance, in world units on each axis.</summary>
    public float dis = 1f;

    private readonly Action _settle;
    private readonly Action _shrink;
    private readonly Action _hide;
    private readonly Action _untilt;
    private Vector3 _textRest;
    private Vector3 _textScale;

    public FloatingText()
    {
        _settle = () => Transform.ScaleTo(initialScale, SettleTime);
        _shrink = () => Text.Transform.ScaleTo(0f, ShrinkTime).SetDelay(ShrinkDelay).OnComplete(_hide);
        _hide = () => SceneObject.SetActive(false);
        _untilt = () => Text.Transform.LocalRotateTo(Vector3.Zero, UntiltTime);
    }

    /// <summary>Shows "$" and <paramref name="money"/> and sends it off to the left or right, and up or down.</summary>
    public void SetText(int money, bool toLeft, bool toUp)
    {
        var text = Text.Transform;
        Tweens.Kill(Transform);
        Tweens.Kill(text);
        text.LocalPosition = _textRest;
        text.LocalScale = _textScale;
        text.LocalRotation = Quaternion.Identity;
        Text.Text = NumberText.Money(money);

        var random = World.Service<RenderWorld>().EffectsRandom;
        float dx = dis + random.Range(0f, 1f);
        float dy = dis + random.Range(0f, 0.5f);
        var target = text.Position + new Vector3(toLeft ? -dx : dx, toUp ? dy : -dy, 0f);

        Transform.ScaleTo(bigScale, SwellTime).OnComplete(_settle);
        text.MoveTo(target, DriftTime).SetEase(Ease.OutCubic).OnComplete(_shrink);
        float tilt = random.Value01() > 0.5f ? -TiltDegrees : TiltDegrees;
        text.LocalRotateTo(new Vector3(0f, 0f, tilt), TiltTime).OnComplete(_untilt);
    }

    protected override void Awake()
    {
        _textRest = Text.Transform.LocalPosition;
        _textScale = Text.Transform.LocalScale;
    }
}
