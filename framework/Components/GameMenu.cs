using System.Numerics;
using GlimVolt.Engine;

/// <summary>
/// Show and hide for a UI panel, in the styles its flags switch on: a pop (fade and scale from
/// <see cref="startScale"/> to <see cref="endScale"/>), a slide (fade and the panel's pivot moved from 1 to 0,
/// so it rises by its own height), or a panel that follows a world object on screen, such as a tooltip over
/// a character. Each style raises <see cref="OnShowEvent"/> or <see cref="OnHideEvent"/> when its animation ends.
/// </summary>
public class GameMenu : Component
{
    private const float SnapSeconds = 0.01f;

    public bool scaleMenuEnabled = true;

    /// <summary>The slide style; used only when <see cref="dynamicMenuEnabled"/> is off.</summary>
    public bool sideMenuEnabled = true;

    /// <summary>The panel follows <see cref="panelPointer"/> on screen.</summary>
    public bool dynamicMenuEnabled;

    public float fadeDuration = 0.3f;
    public float scaleDuration = 0.2f;
    public float startScale;
    public float endScale = 1f;

    /// <summary>Ease of the pop; null for the tweening library's default ease.</summary>
    public Ease? scaleEase;

    public float moveDuration = 0.2f;
    public bool isDynamicMenuShow;

    public CanvasGroup canvasGroup = null!;
    public RectTransform panelHolder = null!;
    public Transform? panelPointer;
    public Camera? mainCamera;

    private readonly Action _popped;
    private readonly Action _faded;
    private readonly Action _slidIn;
    private readonly Action _slidOut;

    public GameMenu()
    {
        _popped = () => { SetInput(true); OnShowEvent.Raise(); };
        _faded = () => { OnHideEvent.Raise(); panelHolder.LocalScale = Vector2.Zero; };
        _slidIn = () => { OnShowEvent.Raise(); SetInput(true); };
        _slidOut = () => { canvasGroup.Alpha = 0f; OnHideEvent.Raise(); };
    }

    /// <summary>Raised when showing has finished (once by each style that ran).</summary>
    public GameEvent OnShowEvent { get; } = new();

    /// <summary>Raised when hiding has finished (once by each style that ran).</summary>
    public GameEvent OnHideEvent { get; } = new();

    public void Show()
    {
        if (scaleMenuEnabled) ScaleMenuShow();
        if (dynamicMenuEnabled) DynamicMenuShow();
        else if (sideMenuEnabled) SideMenuShow();
    }

    public void Hide()
    {
        StopTweens();
        if (scaleMenuEnabled) ScaleMenuHide();
        if (dynamicMenuEnabled) DynamicMenuHide();
        else if (sideMenuEnabled) SideMenuHide();
    }

    public void ScaleMenuShow()
    {
        canvasGroup.Alpha = 0f;
        SetInput(false);
        Tweens.Kill(canvasGroup);
        canvasGroup.FadeTo(1f, fadeDuration);
        KillPanelTweens();
        var pop = panelHolder.Transform.ScaleTo(endScale, scaleDuration);
        if (scaleEase is Ease ease) pop.SetEase(ease);
        Tweens.Sequence().Append(panelHolder.Transform.ScaleTo(startScale, SnapSeconds)).Append(pop)
            .SetTarget(panelHolder).OnComplete(_popped);
    }

    public void ScaleMenuHide()
    {
        SetInput(false);
        canvasGroup.FadeTo(0f, fadeDuration).OnComplete(_faded);
    }

    public void SideMenuShow()
    {
        SetInput(false);
        canvasGroup.Alpha = 0f;
        canvasGroup.FadeTo(1f, fadeDuration);
        Tweens.Sequence().Append(panelHolder.PivotYTo(1f, SnapSeconds)).Append(panelHolder.PivotYTo(0f, moveDuration))
            .SetTarget(panelHolder).OnComplete(_slidIn);
    }

    public void SideMenuHide()
    {
        SetInput(false);
        canvasGroup.FadeTo(0f, fadeDuration);
        Tweens.Sequence().Append(panelHolder.PivotYTo(0f, SnapSeconds)).Append(panelHolder.PivotYTo(1f, moveDuration))
            .SetTarget(panelHolder).OnComplete(_slidOut);
    }

    public void DynamicMenuShow()
    {
        isDynamicMenuShow = true;
        UpdatePanelPosition();
        OnShowEvent.Raise();
    }

    public void DynamicMenuHide()
    {
        OnHideEvent.Raise();
        isDynamicMenuShow = false;
    }

    /// <summary>Makes this a panel that follows <paramref name="target"/> (no slide) and places it there now.</summary>
    public void SetPanelPointer(Transform target)
    {
        sideMenuEnabled = false;
        dynamicMenuEnabled = true;
        panelPointer = target;
        UpdatePanelPosition();
    }

    /// <summary>Puts the panel on the screen point of <see cref="panelPointer"/>, when it and <see cref="mainCamera"/> are set.</summary>
    public void UpdatePanelPosition()
    {
        if (panelPointer == null || mainCamera == null || !panelPointer.SceneObject.IsAlive() || !mainCamera.IsAlive()) return;
        var screen = mainCamera.WorldToScreenPoint(panelPointer.Position, World.Service<InputSystem>().ScreenSize);
        panelHolder.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
    }

    protected override void LateUpdate()
    {
        // After the frame's tweens, so the panel sits where the followed object ended up.
        if (isDynamicMenuShow) UpdatePanelPosition();
    }

    protected override void OnDestroy() => StopTweens();

    private void StopTweens()
    {
        if (canvasGroup != null) Tweens.Kill(canvasGroup);
        KillPanelTweens();
    }

    private void KillPanelTweens()
    {
        if (panelHolder == null) return;
        Tweens.Kill(panelHolder);
        Tweens.Kill(panelHolder.Transform);
    }

    private void SetInput(bool on)
    {
        canvasGroup.Interactable = on;
        canvasGroup.BlocksRaycasts = on;
    }
}
