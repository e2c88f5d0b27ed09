using System.Collections;
using System.Numerics;
using GlimVolt.Engine;

/// <summary>
/// The tutorial focus highlight: a full-screen image darkens the screen except a circular or rectangular
/// hole around one UI element, and the hole then pulses gently. The hole is described to the image through
/// its material ("_Center", "_RectArea", "_Radius", "_Hardness", "_Alpha", "_IsRadial"), written on every
/// step of the hole's animations. <see cref="ShowUIFocus"/> takes four frames to measure the element and
/// shows the hole growing from its previous size; the animations run in game time. The image only darkens:
/// it should not catch the pointer, so the highlighted element stays pressable.
/// </summary>
public class UIFocus : Component
{
    private const float GrowTime = 0.2f;
    private const float RectangularHardness = 60f;
    private const float RadialHardness = 3f;

    public UIFocusType _uiFocusType = UIFocusType.Radial;
    public UiImage _image = null!;
    public RectTransform _fakeBoy = null!;
    public Material _material = null!;
    public Vector2 _center;
    public Vector2 _rectArea;
    public float _radius;
    public float _alpha;
    public float bobDelta = 20f;
    public float _hardness;
    public Tween _centerTween;
    public Tween _radiusTween;
    public Tween _rectAreaTween;

    private RunHandle _routine;
    private Func<Vector2>? _getRectArea;
    private Action<Vector2>? _setRectArea;
    private Func<float>? _getRadius;
    private Action<float>? _setRadius;

    /// <summary>
    /// Moves the highlight onto <paramref name="rectTransform"/> with a hole of <paramref name="type"/>, shown
    /// four frames from now; a focus still being measured is dropped for this one.
    /// </summary>
    public void ShowUIFocus(RectTransform rectTransform, UIFocusType type)
    {
        // Two measurements sharing the one helper rectangle would mix their elements up.
        _routine.Stop();
        _routine = this.StartRoutine(Focus(rectTransform, type));
    }

    /// <summary>Hides the darkening image (and drops a focus still being measured); the pulse keeps running unseen.</summary>
    public void HideUIFocus()
    {
        _routine.Stop();
        _image.Enabled = false;
    }

    public UiImage GetImage() => _image;

    /// <summary>Writes the hole and darkness into the material, which the image then shows.</summary>
    public void UpdateMaterial()
    {
        _material.SetVector(UIFocusShader.Center, new Vector4(_center.X, _center.Y, 0f, 0f));
        _material.SetVector(UIFocusShader.RectArea, new Vector4(_rectArea.X, _rectArea.Y, 0f, 0f));
        _material.SetFloat(UIFocusShader.Radius, _radius);
        _material.SetFloat(UIFocusShader.Hardness, _hardness);
        _material.SetFloat(UIFocusShader.Alpha, _alpha);
        _material.SetInt(UIFocusShader.IsRadial, (int)_uiFocusType);
        UIFocusShader.Apply(_material, _image);
    }

    private IEnumerator Focus(RectTransform rectTransform, UIFocusType type)
    {
        yield return null;

        KillTweens();
        _uiFocusType = type;
        var canvas = rectTransform.IsAlive() ? rectTransform.Canvas : null;
        if (canvas == null)
        {
            Log.Warning("UIFocus: the element to focus is gone or on no canvas", this);
            yield break;
        }
        _fakeBoy.Transform.SetParent(canvas.Rect.Transform);
        yield return null;

        if (!rectTransform.IsAlive()) yield break;
        _fakeBoy.Transform.Position = rectTransform.Transform.Position;
        yield return null;

        var center = _fakeBoy.AnchoredPosition;
        // The element's canvas may belong to a scene that unloads; the helper goes home with the overlay.
        _fakeBoy.Transform.SetParent(Transform);
        yield return null;

        if (!rectTransform.IsAlive()) yield break;
        _center = center;
        var size = rectTransform.Size;
        if (_uiFocusType == UIFocusType.Rectangular)
        {
            _hardness = RectangularHardness;
            _rectAreaTween = GrowRectArea(size).OnComplete(() =>
                _rectAreaTween = GrowRectArea(size + new Vector2(bobDelta)).SetLoops(-1, LoopType.Yoyo));
        }
        else
        {
            _hardness = RadialHardness;
            float radius = size.X * 0.5f;
            _radiusTween = GrowRadius(radius).OnComplete(() =>
                _radiusTween = GrowRadius(radius + bobDelta).SetLoops(-1, LoopType.Yoyo));
        }
        UpdateMaterial();
        _image.Enabled = true;
    }

    private Tween GrowRectArea(Vector2 to) => Tweens.To(
        _getRectArea ??= () => _rectArea,
        _setRectArea ??= v => { _rectArea = v; UpdateMaterial(); },
        to, GrowTime);

    private Tween GrowRadius(float to) => Tweens.To(
        _getRadius ??= () => _radius,
        _setRadius ??= v => { _radius = v; UpdateMaterial(); },
        to, GrowTime);

    private void KillTweens()
    {
        if (_centerTween.IsActive()) _centerTween.Kill();
        if (_radiusTween.IsActive()) _radiusTween.Kill();
        if (_rectAreaTween.IsActive()) _rectAreaTween.Kill();
    }
}
