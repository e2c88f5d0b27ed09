using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The settings overlay of the common scene: the sound and haptics switches, and Resume and Home
/// during a battle or Close in the lobby. While it is open the game is frozen (time scale 0); closing
/// sets the time scale back to 1, except over an offer that had frozen the battle first: that stays
/// frozen, with its focus back where it was. The switch states belong to the upgrades store; the menu
/// only shows them and forwards presses. It also holds the button that opens the settings panel
/// (volumes). On the desktop Escape, or a gamepad's Start, opens it (whenever the settings button is
/// shown, or over an offer) and closes it, or first the settings panel when that is open over it; the
/// pad's B (east) button only backs out: it closes the panel or the menu but never opens one. When the
/// window loses the focus during a battle the menu opens by itself, so the fight waits for the player
/// to come back; nothing else pauses on losing the focus (the lobby plays on).
/// </summary>
public class PauseMenu : Component
{
    private const float FadeTime = 0.3f;

    public CanvasGroup CG = null!;
    public UiButton SoundBtn = null!;
    public UiButton HapticBtn = null!;
    public UiButton ResumeBtn = null!;
    public UiButton HomeBtn = null!;
    public UiButton SFX_State = null!;
    public UiButton Haptic_State = null!;
    public UiButton ClsoeButton = null!;

    private bool _isOpen;
    private bool _overFrozenGame;
    private UiButton? _focusUnder;

    /// <summary>Whether the menu has been shown and not closed since.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>Opens the menu with the controls for where the player is (battle or lobby) and freezes the game.</summary>
    public void Show()
    {
        _isOpen = true;
        _overFrozenGame = BattleFreeze.IsFrozen(World);
        _focusUnder = World.Service<UiKeyboardNavigator>().Focused;
        bool inBattle = GV_GameManager.instance != null;
        ResumeBtn.SceneObject.SetActive(inBattle);
        HomeBtn.SceneObject.SetActive(inBattle);
        ClsoeButton.SceneObject.SetActive(!inBattle);
        BattleFreeze.Freeze(World);
        CG.FadeTo(1f, FadeTime).SetUpdate(true);
        CG.BlocksRaycasts = true;
        CG.Interactable = true;
    }

    /// <summary>Closes the menu (and the settings panel over it), lets time run at its normal rate and brings the settings button back.</summary>
    public void Hide()
    {
        CloseSettingsPanel();
        _isOpen = false;
        CG.FadeTo(0f, FadeTime).SetUpdate(true);
        CG.BlocksRaycasts = false;
        CG.Interactable = false;
        if (_overFrozenGame)
        {
            // Back to the offer that froze the battle: still frozen, its card focused again.
            World.Service<UiKeyboardNavigator>().FocusWhenReachable(_focusUnder);
            return;
        }
        BattleFreeze.Thaw(World);
    }

    /// <summary>Greys the sound indicator when sound is off.</summary>
    public void Set_SFX(bool isOn) => SFX_State.Interactable = isOn;

    /// <summary>Greys the haptics indicator when haptics are off.</summary>
    public void Set_Haptic(bool isOn) => Haptic_State.Interactable = isOn;

    /// <summary>
    /// Leaves the battle for the lobby: every running tween stops (a stage transition included), the
    /// menu closes, the coin counter and the swipe hint are put right, and the lobby loads once the
    /// screen is covered. Nothing is recorded: the level is neither passed nor failed.
    /// </summary>
    public void GoHome()
    {
        Tweens.KillAll();
        Hide();
        // Leaving an offer behind: the fade runs on game time, which must run for it to cover the screen.
        World.Time.TimeScale = 1f;
        PermanentUpgradesManager.instance?.ActivateCoinText();
        LevelManager.Instance?.TUTManager?.HideTut();
        var overlay = CommonStuffs.Instance;
        if (overlay != null) overlay.FadeIn(0.75f, LoadLobby);
        else LoadLobby();
    }

    protected override void Start()
    {
        SoundBtn.AddListener(ToggleSFX);
        HapticBtn.AddListener(ToggleHaptic);
        ResumeBtn.AddListener(Hide);
        HomeBtn.AddListener(GoHome);
    }

    protected override void Update()
    {
        var input = World.Service<InputSystem>();
        if (input.FocusLost)
        {
            if (!_isOpen && GV_GameManager.instance != null && CanOpen()) Show();
            return;
        }
        bool toggle = input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.PadStart);
        if (!toggle && !input.WasKeyPressed(Key.PadEast)) return;
        // Each press closes what is on top: the settings panel over the menu first.
        if (CloseSettingsPanel()) return;
        if (_isOpen) Hide();
        else if (toggle && CanOpen()) Show();
    }

    private static bool CanOpen() => (SettingsButtonShown() || OfferOpen()) && !ScreenCovered();

    /// <summary>Closes the settings panel the way its own button does (so its values are saved); false when it was not open.</summary>
    private static bool CloseSettingsPanel()
    {
        var panel = SettingMenu.Instance;
        if (panel is not { IsShown: true }) return false;
        panel.OnMenuShowEvent.Raise(false);
        return true;
    }

    // Escape stands in for the settings button, so it opens the menu when that button could be pressed,
    // and over an open offer too (the player's way to pause there); never behind a covering fade.
    private static bool SettingsButtonShown()
    {
        var store = PermanentUpgradesManager.instance;
        return store != null && store.SettingsButton.SceneObject.ActiveInHierarchy;
    }

    private static bool OfferOpen()
    {
        var hud = UIManager.instance;
        return hud != null && (hud.PowerWindow.Interactable || hud.instantAtkWindow.Interactable);
    }

    private static bool ScreenCovered() => CommonStuffs.Instance is { IsCovering: true };

    private static void ToggleSFX() => PermanentUpgradesManager.instance?.ToggleSFX();

    private static void ToggleHaptic() => PermanentUpgradesManager.instance?.ToggleHaptic();

    private static void LoadLobby() => LevelManager.Instance?.LoadLobby();
}
