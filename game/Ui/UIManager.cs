using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;
using Tarnwick;

namespace GlimVolt;

/// <summary>
/// The battle HUD: the power meter, the coin counter, the stage banner, the power-up and
/// instant-attack offers, the defeat screen and the continue button, and the bursts of flying
/// reward icons. It decides nothing: the game manager, the power-up manager, enemies, the miner
/// and the victory castle call it. Everything the offers animate runs on unscaled time, because
/// the battle is frozen (time scale 0) while an offer is open.
/// </summary>
public class UIManager : Component
{
    private const int OfferedPowerUps = 3;
    private const float OfferFadeTime = 0.2f;
    private const float PopTime = 0.2f;
    private const float PopStagger = 0.15f;
    private const float PoppedScale = 0.9f;

    public LevelEndUi LevelEndUi = null!;
    public SceneObject CompleteUIHolder = null!;
    public RectTransform LevelCompleteText = null!;
    public RectTransform LevelFailedText = null!;
    public UiButton ContinueButton = null!;
    /// <summary>Beside CONTINUE after a defeat: plays the same level again at once.</summary>
    public UiButton RetryButton = null!;
    public UIItemSpawner CoinSpawner = null!;
    public Transform CoinTarget = null!;
    public UiText PowerText = null!;
    public UiText CoinText = null!;
    public UiImage PowerFill = null!;
    public CanvasGroup PowerWindow = null!;
    public List<PowerUpButton> AllPowerUpButtons = new();
    public List<RectTransform> PowerUpButtonPos = new();
    public CanvasGroup instantAtkWindow = null!;
    public List<InstantAtkButton> AllInstantAtkButton = new();
    public CanvasGroup NonInteractiveUI = null!;
    public LevelProgressUI LevelProgress = null!;
    public UiText battleInfoText = null!;
    public CanvasGroup battleInfoCanvasGroup = null!;
    public Camera? Cam;

    // Room for every card from the start, so the first offer of a battle grows nothing.
    private readonly List<uint> _shuffleKeys = new(16);
    private PermanentUpgradesManager? _coinSource;
    private Tween _fillTween;
    private Action<int>? _onCoinUpdate;
    private Action? _onContinue;
    private readonly Action _fadeBannerOut;
    private readonly Action _popPowerUpButtons;
    private readonly Action _popInstantAtkButtons;
    private readonly Action _showContinueButton;
    private readonly Action _showDefeatButtons;
    private Action? _onRetry;

    // The banner's, the offers' and the level-end screens' callbacks are made with the HUD, so a stage's start, an
    // offer in a fight, or the victory or defeat screen, allocates nothing.
    public UIManager()
    {
        _fadeBannerOut = FadeBannerOut;
        _popPowerUpButtons = PopPowerUpButtons;
        _popInstantAtkButtons = PopInstantAtkButtons;
        _showContinueButton = ShowContinueButton;
        _showDefeatButtons = ShowDefeatButtons;
    }

    /// <summary>The HUD of the running battle (the first one created), or null once it is gone.</summary>
    public static UIManager? instance
    {
        get => WorldInstance<UIManager>.Value;
        private set => WorldInstance<UIManager>.Value = value;
    }

    /// <summary>
    /// Shows "<paramref name="_amount"/> / <paramref name="requiredAmount"/>" and fills the bar to
    /// their ratio (clamped to 0..1, so a required amount of 0 gives 0 or 1) over 0.2 s of unscaled time.
    /// </summary>
    public void SetPowerState(int _amount, int requiredAmount)
    {
        PowerText.Text = CountText.Of(_amount, requiredAmount);
        // A newer reading replaces the fill still under way rather than racing it.
        _fillTween.Kill();
        _fillTween = PowerFill.FillTo(Tarnwick.Utility.Map(_amount, 0f, requiredAmount, 0f, 1f), 0.2f).SetUpdate(true);
    }

    /// <summary>The banner: fades in over 0.5 s, holds 1 s, fades out over 1 s (game time).</summary>
    public void ShowBattleInfo(string text)
    {
        battleInfoText.Text = text;
        battleInfoCanvasGroup.FadeTo(1f, 0.5f).OnComplete(_fadeBannerOut);
    }

    /// <summary>
    /// Opens the power-up offer: the cards with the fewest stars first (ties in random order), the
    /// first three popping into the three slots once the window has faded in.
    /// </summary>
    public void ShowPowerUp()
    {
        OrderByLevelThenRandom(AllPowerUpButtons);
        PowerWindow.Interactable = true;
        PowerWindow.BlocksRaycasts = true;
        for (int i = 0; i < AllPowerUpButtons.Count; i++) AllPowerUpButtons[i].SceneObject.SetActive(false);
        PowerWindow.FadeTo(1f, OfferFadeTime).SetUpdate(true).OnComplete(_popPowerUpButtons);
    }

    /// <summary>Closes the power-up offer: input is cut at once, then the window fades; <paramref name="callback"/> runs when it has.</summary>
    public void HidePowerUp(Action? callback) => HideWindow(PowerWindow, callback);

    /// <summary>Shows <paramref name="level"/> on the first card of <paramref name="type"/>; a type without a card is logged.</summary>
    public void UpdatePowerButtonLevel(PowerUpTypes type, int level)
    {
        for (int i = 0; i < AllPowerUpButtons.Count; i++)
        {
            if (AllPowerUpButtons[i].Type != type) continue;
            AllPowerUpButtons[i].SetLevel(level);
            return;
        }
        Log.Warning($"UIManager: no power-up card for {type}");
    }

    /// <summary>Opens the instant-attack offer: every card pops in, in list order, once the window has faded in.</summary>
    public void ShowInstantAttackWindow()
    {
        instantAtkWindow.Interactable = true;
        instantAtkWindow.BlocksRaycasts = true;
        for (int i = 0; i < AllInstantAtkButton.Count; i++) AllInstantAtkButton[i].Rect.Transform.LocalScale = Vector3.Zero;
        instantAtkWindow.FadeTo(1f, OfferFadeTime).SetUpdate(true).OnComplete(_popInstantAtkButtons);
    }

    /// <summary>As <see cref="HidePowerUp"/>, for the instant-attack window.</summary>
    public void HideInstantAttackWindow(Action? callback) => HideWindow(instantAtkWindow, callback);

    /// <summary>The defeat screen: the caption pops in with a strong overshoot, then the continue button appears.</summary>
    public void LevelFailAction()
    {
        NonInteractiveUI.FadeTo(0f, 0.1f);
        CompleteUIHolder.SetActive(true);
        LevelCompleteText.SceneObject.SetActive(false);
        LevelFailedText.SceneObject.SetActive(true);
        var caption = LevelFailedText.Transform;
        caption.LocalScale = Vector3.Zero;
        caption.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack, 3f * DisplayOptions.MotionOf(World)).OnComplete(_showDefeatButtons);
    }

    /// <summary>
    /// The retry control, for every way a player asks for it (the RETRY button, the R key, a pad's
    /// button): after a defeat it plays the same level again at once; otherwise it does nothing. True
    /// when the retry was taken.
    /// </summary>
    public bool Retry() => RetryButton.SceneObject.ActiveInHierarchy && RetryButton.Press();

    /// <summary>Fades out the information HUD (meter, progress, counters) over 0.1 s.</summary>
    public void HideNonInteractiveUI() => NonInteractiveUI.FadeTo(0f, 0.1f);

    public void ShowVictory() => LevelEndUi.ShowVictory();

    /// <summary>Fades out the information HUD and plays the level-end card, which brings in the continue button.</summary>
    public void LevelCompleteAction()
    {
        NonInteractiveUI.FadeTo(0f, 0.1f);
        LevelEndUi.OnLevelPassed(_showContinueButton);
    }

    /// <summary>Shows the continue button and pops it to full size (0.2 s, OutBack 2); the keyboard focus goes to it.</summary>
    public void ShowContinueButton()
    {
        PopButton(ContinueButton);
        World.Service<UiKeyboardNavigator>().FocusWhenReachable(ContinueButton);
    }

    /// <summary>
    /// Flies <paramref name="amount"/> reward icons from the world point <paramref name="pos"/> to the
    /// coin counter. <paramref name="onComplete"/> runs when the last icon arrives,
    /// <paramref name="perItem"/> as each one does; the other values pass through to the spawner.
    /// </summary>
    public void SpawnCoin(Vector3 pos, int amount, SpawnItemType type, Action? onComplete, float radius, float delay,
        float moveTimeMultiplier, Action? perItem)
    {
        CoinSpawner.SpawnItems(amount, radius, delay, ToScreen(pos), TargetScreenPoint(), type, moveTimeMultiplier,
            onComplete, perItem);
    }

    /// <summary>Shows <paramref name="amount"/> on the coin counter in the short form ("999", "12.5K").</summary>
    public void OnCoinUpdate(int amount) => CoinText.Text = ShortText.Of(amount);

    protected override void Awake() => instance ??= this;

    protected override void Start()
    {
        CompleteUIHolder.SetActive(false);
        LevelEndUi.Prepare();
        LevelCompleteText.SceneObject.SetActive(false);
        LevelFailedText.SceneObject.SetActive(false);
        CommonStuffs.Instance?.FadeOut(0.75f, null);

        _coinSource = PermanentUpgradesManager.instance;
        if (_coinSource != null)
        {
            _onCoinUpdate ??= OnCoinUpdate;
            _coinSource.OnCoinValueChange.Subscribe(_onCoinUpdate);
            OnCoinUpdate(_coinSource.CoinAmount);
        }
        else
        {
            Log.Warning("UIManager: no upgrades manager, so the coin counter is not fed");
        }

        _onContinue ??= OnContinuePressed;
        ContinueButton.AddListener(_onContinue);
        _onRetry ??= OnRetryPressed;
        RetryButton.AddListener(_onRetry);
    }

    protected override void OnDestroy()
    {
        if (_onCoinUpdate != null) _coinSource?.OnCoinValueChange.Unsubscribe(_onCoinUpdate);
        _coinSource = null;
        WorldInstance<UIManager>.Forget(this);
    }

    private void ShowDefeatButtons()
    {
        PopButton(RetryButton);
        ShowContinueButton();
    }

    private static void PopButton(UiButton button)
    {
        button.SceneObject.SetActive(true);
        button.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack, 2f);
    }

    private void OnRetryPressed()
    {
        var manager = GV_GameManager.instance;
        if (manager.IsAlive()) manager.RetryLevel();
        else Log.Warning("UIManager: retry pressed with no game manager");
    }

    private void FadeBannerOut() => battleInfoCanvasGroup.FadeTo(0f, 1f).SetDelay(1f);

    private void PopPowerUpButtons()
    {
        int shown = Math.Min(OfferedPowerUps, AllPowerUpButtons.Count);
        if (PowerUpButtonPos.Count < shown)
        {
            Log.Warning($"UIManager: {PowerUpButtonPos.Count} power-up slots for {shown} offered cards");
            shown = PowerUpButtonPos.Count;
        }
        for (int i = 0; i < shown; i++)
        {
            var button = AllPowerUpButtons[i];
            button.SceneObject.SetActive(true);
            PopIn(button.Rect.Transform, i);
            button.Rect.AnchoredPosition = PowerUpButtonPos[i].AnchoredPosition;
        }
        if (shown > 0) FocusFirstCard(AllPowerUpButtons[0].Btn);
    }

    private void PopInstantAtkButtons()
    {
        for (int i = 0; i < AllInstantAtkButton.Count; i++) PopIn(AllInstantAtkButton[i].Rect.Transform, i);
        if (AllInstantAtkButton.Count > 0) FocusFirstCard(AllInstantAtkButton[0].Btn);
    }

    /// <summary>An offer opens with its first card focused, so Enter or Space takes it.</summary>
    private void FocusFirstCard(UiButton card) => World.Service<UiKeyboardNavigator>().FocusWhenReachable(card);

    private static void PopIn(Transform card, int index)
    {
        card.LocalScale = Vector3.Zero;
        card.ScaleTo(PoppedScale, PopTime).SetDelay(index * PopStagger).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private static void HideWindow(CanvasGroup window, Action? callback)
    {
        window.Interactable = false;
        window.BlocksRaycasts = false;
        window.FadeTo(0f, OfferFadeTime).SetUpdate(true).OnComplete(callback);
    }

    /// <summary>
    /// Reorders <paramref name="buttons"/> by ascending level, ties in random order: a shuffle by a
    /// fresh random key per card, then a stable sort by level, as one stable insertion sort.
    /// </summary>
    private void OrderByLevelThenRandom(List<PowerUpButton> buttons)
    {
        _shuffleKeys.Clear();
        for (int i = 0; i < buttons.Count; i++) _shuffleKeys.Add(World.Random.NextUInt());
        for (int i = 1; i < buttons.Count; i++)
        {
            var button = buttons[i];
            uint key = _shuffleKeys[i];
            int j = i - 1;
            while (j >= 0 && Before(button, key, buttons[j], _shuffleKeys[j]))
            {
                buttons[j + 1] = buttons[j];
                _shuffleKeys[j + 1] = _shuffleKeys[j];
                j--;
            }
            buttons[j + 1] = button;
            _shuffleKeys[j + 1] = key;
        }
    }

    private static bool Before(PowerUpButton a, uint keyA, PowerUpButton b, uint keyB) =>
        a.Level != b.Level ? a.Level < b.Level : keyA < keyB;

    private Vector3 ToScreen(Vector3 worldPoint)
    {
        if (Cam.IsAlive()) return Cam.WorldToScreenPoint(worldPoint, World.Service<InputSystem>().ScreenSize);
        return World.Service<ScreenProjection>().WorldToScreenPoint(worldPoint);
    }

    /// <summary>Where the icons fly to: a counter on a canvas already sits at its screen point; anything else is projected.</summary>
    private Vector3 TargetScreenPoint()
    {
        var p = CoinTarget.Position;
        return CoinTarget.SceneObject.GetComponentInParent<Canvas>() != null ? new Vector3(p.X, p.Y, 0f) : ToScreen(p);
    }

    private void OnContinuePressed()
    {
        var manager = GV_GameManager.instance;
        if (manager.IsAlive()) manager.ReloadGame();
        else Log.Warning("UIManager: continue pressed with no game manager");
    }
}
