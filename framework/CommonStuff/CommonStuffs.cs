using System.Globalization;
using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>
/// The persistent overlay canvas: the fade layer that hides scene changes, a sliding flash image, a
/// vignette, a frame-rate read-out, a hand image and the tutorial focus highlight. It exists once for the whole run; a fade
/// started before a scene load still covers the screen when the next scene starts, and that scene
/// uncovers it. Fades run in game time, so a fade started while the battle is frozen waits for time
/// to run again; a new fade replaces the running one, whose callback is then never called.
/// </summary>
public class CommonStuffs : Component
{
    private const float FpsInterval = 0.5f;
    private const float FlashSpeed = 4500f;

    public UIFocus UIFocus = null!;
    public SceneObject? touchSafeArea;
    public SceneObject handUI = null!;
    public UiImage fadeImg = null!;
    public CanvasGroup fadeContentHolder = null!;
    public UiImage vignetteImg = null!;
    public SceneObject _fpsPanel = null!;
    public UiText _fpsText = null!;
    public bool _showFPS;
    public Tween _fadeTween;
    public float OverlayHeight;
    public Sequence _fpsSequence;

    private Action? _updateFps;
    private Action? _hideVignette;
    private int _shownFps = -1;

    /// <summary>Raised whenever the overlay starts a flash; animated looks reset their clocks under it.</summary>
    public static GameEvent OnFlashEvent => World.Current.Service<FlashListeners>().Flash;

    /// <summary>The recorded overlay (the first one created), or null once its object is gone.</summary>
    public static CommonStuffs? Instance
    {
        get => WorldInstance<CommonStuffs>.Value;
        private set => WorldInstance<CommonStuffs>.Value = value;
    }

    /// <summary>Whether the fade layer is covering (or on its way to cover) the screen and holding the pointer.</summary>
    public bool IsCovering => fadeContentHolder.BlocksRaycasts;

    /// <summary>Covers the screen: the fade layer holds the pointer at once and reaches alpha 1 after <paramref name="duration"/> s.</summary>
    public void FadeIn(float duration, Action? OnComplete)
    {
        KillTween(_fadeTween);
        SetFadeLayerBlocking(true);
        _fadeTween = fadeContentHolder.FadeTo(1f, duration).OnComplete(OnComplete);
    }

    /// <summary>Uncovers the screen: the pointer passes at once and the fade layer reaches alpha 0 after <paramref name="duration"/> s.</summary>
    public void FadeOut(float duration, Action? OnComplete = null)
    {
        KillTween(_fadeTween);
        SetFadeLayerBlocking(false);
        _fadeTween = fadeContentHolder.FadeTo(0f, duration).OnComplete(() =>
        {
            SetFadeLayerBlocking(false);
            OnComplete?.Invoke();
        });
    }

    /// <summary>
    /// Shows <see cref="fadeImg"/> where it stands and slides it off the bottom of the screen at
    /// 4500 pixels per second of real time; <paramref name="OnComplete"/> runs when it is gone, then the image hides.
    /// </summary>
    public void Flash(Action? OnComplete)
    {
        KillTween(_fadeTween);
        OnFlashEvent.Raise();
        // The image rests hidden; it has to show to be seen sliding away.
        fadeImg.SceneObject.SetActive(true);
        var rect = fadeImg.SceneObject.GetComponent<RectTransform>();
        if (rect == null)
        {
            Log.Warning("CommonStuffs: the flash image has no rectangle to move");
            return;
        }
        _fadeTween = rect.AnchorYTo(OverlayHeight * -1.2f, FlashSpeed).SetSpeedBased().SetEase(Ease.Linear).SetUpdate(true)
            .OnComplete(() =>
            {
                OnComplete?.Invoke();
                fadeImg.SceneObject.SetActive(false);
            });
    }

    /// <summary>Shows the vignette and fades it to <paramref name="alpha"/> over <paramref name="duration"/> s; fading to 0 hides it at the end.</summary>
    public void FadeVignette(float alpha, float duration)
    {
        Tweens.Kill(vignetteImg);
        vignetteImg.SceneObject.SetActive(true);
        var fade = vignetteImg.FadeTo(alpha, duration);
        if (alpha == 0f) fade.OnComplete(_hideVignette ??= HideVignette);
    }

    /// <summary>Darkens the screen except a hole of <paramref name="type"/> around <paramref name="rectTransform"/>, shown four frames from now.</summary>
    public void ShowUIFocus(RectTransform rectTransform, UIFocusType type) => UIFocus.ShowUIFocus(rectTransform, type);

    /// <summary>Takes the focus highlight off the screen.</summary>
    public void HideUIFocus() => UIFocus.HideUIFocus();

    /// <summary>Switches the frame-rate read-out on (one repeating half-second timer, however often it is called) or off.</summary>
    public void ToggleFPS(bool state)
    {
        _fpsPanel.SetActive(state);
        if (state)
        {
            if (_fpsSequence.IsActive()) return;
            // Real time, so the read-out goes on while the game is frozen under a menu.
            _fpsSequence = Tweens.Sequence().AppendInterval(FpsInterval).AppendCallback(_updateFps ??= UpdateFps).SetLoops(-1).SetUpdate(true);
        }
        else
        {
            KillTween(_fpsSequence);
            _fpsSequence = default;
        }
    }

    /// <summary>Whether the frame-rate read-out is showing.</summary>
    public bool IsFpsShown => _fpsPanel.ActiveSelf;

    public void ToggleHandUI(bool state) => handUI.SetActive(state);

    /// <summary>Stops <paramref name="_tween"/> if it is still running, without completing it.</summary>
    public static void KillTween<T>(T _tween) where T : struct, ITweenHandle
    {
        if (_tween.IsActive()) _tween.Kill();
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this) SceneObject.Destroy();
        else Instance = this;
        Transform.SetParent(null);
        SceneObject.DontDestroyOnLoad();
        touchSafeArea?.SetActive(false);
        OverlayHeight = World.Service<InputSystem>().ScreenSize.Y;
    }

    protected override void Start() => ToggleFPS(_showFPS);

    protected override void OnDestroy()
    {
        WorldInstance<CommonStuffs>.Forget(this);
    }

    private void SetFadeLayerBlocking(bool blocking)
    {
        fadeContentHolder.BlocksRaycasts = blocking;
        fadeContentHolder.Interactable = blocking;
    }

    private void HideVignette() => vignetteImg.SceneObject.SetActive(false);

    private void UpdateFps()
    {
        float frameTime = World.Time.UnscaledDeltaTime;
        // The nudge keeps a 1/60 s frame, not exactly representable, from reading 59.
        int fps = frameTime > 0f ? (int)MathF.Floor(1f / frameTime + 1e-3f) : 0;
        // The label is rebuilt only when the reading changes.
        if (fps == _shownFps) return;
        _shownFps = fps;
        _fpsText.Text = "FPS : " + fps.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Who listens to this game's flashes.</summary>
    private sealed class FlashListeners : IWorldService
    {
        public readonly GameEvent Flash = new();
    }
}
