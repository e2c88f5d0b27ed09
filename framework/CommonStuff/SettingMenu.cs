using System.Numerics;
using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>
/// The settings panel: one <see cref="SettingMenuItem"/> row per setting, opened by
/// <see cref="settingButton"/> and closed by <see cref="closeButton"/> (either may be absent). It only
/// reports: a row's press raises <see cref="OnItemButtonClicked"/>, a slider move
/// <see cref="OnItemValueChange"/>, the two buttons <see cref="OnMenuShowEvent"/> (true to open, false to
/// close); the <see cref="SettingManager"/> decides. Its fades and punch run in real time, because it
/// opens over a frozen game. The last panel created is the one recorded.
/// </summary>
public class SettingMenu : Component
{
    private const float ShowFade = 0.3f;
    private const float HideFade = 0.2f;

    public UiButton? closeButton;
    public UiButton? settingButton;
    public CanvasGroup canvasGroup = null!;
    public Transform holderTransform = null!;
    public List<SettingMenuItemInfo> SettingItemInfos = new();

    private readonly List<(SettingMenuItem Item, Action Pressed, Action<float> Moved)> _wired = new();
    private Action? _close;
    private Action? _open;

    public static SettingMenu? Instance
    {
        get => WorldInstance<SettingMenu>.Value;
        private set => WorldInstance<SettingMenu>.Value = value;
    }

    public GameEvent<SettingItemType> OnItemButtonClicked { get; } = new();

    public GameEvent<SettingItemType, float> OnItemValueChange { get; } = new();

    public GameEvent<bool> OnMenuShowEvent { get; } = new();

    /// <summary>Whether the panel is open (shown and taking input).</summary>
    public bool IsShown => canvasGroup != null && canvasGroup.Interactable;

    /// <summary>Fades the panel in over 0.3 s, lets it take input and punches its body.</summary>
    public void Show()
    {
        Tweens.Kill(canvasGroup);
        canvasGroup.Alpha = 0f;
        canvasGroup.FadeTo(1f, ShowFade).SetUpdate(true);
        canvasGroup.Interactable = true;
        canvasGroup.BlocksRaycasts = true;
        Tweens.Complete(holderTransform);
        holderTransform.PunchScale(new Vector3(0.15f, 0.15f, 0.15f) * DisplayOptions.MotionOf(World), ShowFade, 3, 1f).SetUpdate(true);
    }

    /// <summary>Stops the panel taking input at once and fades it out over 0.2 s.</summary>
    public void Hide()
    {
        canvasGroup.Interactable = false;
        canvasGroup.BlocksRaycasts = false;
        Tweens.Kill(canvasGroup);
        canvasGroup.FadeTo(0f, HideFade).SetUpdate(true);
    }

    /// <summary>Shows <paramref name="value"/> on the first row of <paramref name="itemType"/>; nothing when there is none.</summary>
    public void SetItemValue(SettingItemType itemType, float value) => GetItemInfo(itemType)?.MenuItem.SetValue(value);

    /// <summary>The first row of <paramref name="itemType"/>, or null.</summary>
    public SettingMenuItemInfo? GetItemInfo(SettingItemType itemType)
    {
        for (int i = 0; i < SettingItemInfos.Count; i++)
            if (SettingItemInfos[i].ItemType == itemType && SettingItemInfos[i].MenuItem.IsAlive()) return SettingItemInfos[i];
        return null;
    }

    /// <summary>Shows or hides the button that opens the panel.</summary>
    public void ToggleSettingsButton(bool state) => settingButton?.SceneObject.SetActive(state);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        foreach (var info in SettingItemInfos)
        {
            if (!info.MenuItem.IsAlive()) continue;
            var type = info.ItemType;
            Action pressed = () => OnItemButtonClicked.Raise(type);
            Action<float> moved = v => OnItemValueChange.Raise(type, v);
            info.MenuItem.OnButtonClicked.Subscribe(pressed);
            info.MenuItem.OnValueChanged.Subscribe(moved);
            _wired.Add((info.MenuItem, pressed, moved));
        }
        _close = () => OnMenuShowEvent.Raise(false);
        _open = () => OnMenuShowEvent.Raise(true);
        closeButton?.AddListener(_close);
        settingButton?.AddListener(_open);
    }

    protected override void OnDestroy()
    {
        foreach (var (item, pressed, moved) in _wired)
        {
            item.OnButtonClicked.Unsubscribe(pressed);
            item.OnValueChanged.Unsubscribe(moved);
        }
        _wired.Clear();
        if (_close != null) closeButton?.RemoveListener(_close);
        if (_open != null) settingButton?.RemoveListener(_open);
    }
}
