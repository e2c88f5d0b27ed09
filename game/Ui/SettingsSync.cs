using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Keeps the pause menu's two switches and the settings panel from ever contradicting each other.
/// <list type="bullet">
/// <item>Haptics have one truth, the switch "zyt_hapticState" that the vibration service follows: the
/// panel's haptics row always shows it, and pressing that row flips the switch.</item>
/// <item>The SOUND switch ("zyt_sfxState") silences everything, music included; the panel's volumes are
/// the levels under it. While it is off both volume rows show MUTED; pressing a volume row, or
/// dragging its slider up, switches sound back on (a pressed row at full volume). Switching sound on while
/// both volumes are at 0 brings them back to full, so the switch never says on over silence.</item>
/// </list>
/// Works in the frame's late step, after the settings manager has taken the panel's events.
/// </summary>
public class SettingsSync : Component
{
    private SettingMenu? _menu;
    private Action<SettingItemType>? _onPressed;
    private Action<SettingItemType, float>? _onMoved;
    private SettingItemType _pressed;
    private bool _raised;
    private bool _soundWasOn = true;

    protected override void Start()
    {
        _menu = SettingMenu.Instance;
        if (_menu == null) return;
        _onPressed = type => _pressed = type;
        _onMoved = (type, value) => _raised |= value > 0f && PlayerHolds(type);
        _menu.OnItemButtonClicked.Subscribe(_onPressed);
        _menu.OnItemValueChange.Subscribe(_onMoved);
    }

    protected override void OnDestroy()
    {
        if (_menu == null) return;
        _menu.OnItemButtonClicked.Unsubscribe(_onPressed!);
        _menu.OnItemValueChange.Unsubscribe(_onMoved!);
    }

    protected override void LateUpdate()
    {
        var switches = PermanentUpgradesManager.instance;
        var settings = SettingManager.Instance;
        if (switches != null && settings != null)
        {
            AgreeOnHaptics(switches, settings);
            AgreeOnSound(switches, settings);
        }
        _pressed = SettingItemType.NONE;
        _raised = false;
    }

    private void AgreeOnHaptics(PermanentUpgradesManager switches, SettingManager settings)
    {
        bool row = settings.settingData.HapticValue;
        if (row == switches.IsHapticOn) return;
        if (_pressed == SettingItemType.HAPTIC) switches.ToggleHaptic();
        else settings.UpdateValue(SettingItemType.HAPTIC, switches.IsHapticOn ? 1f : 0f);
    }

    private void AgreeOnSound(PermanentUpgradesManager switches, SettingManager settings)
    {
        if (!switches.IsSFXOn && (_pressed is SettingItemType.MUSIC or SettingItemType.SFX || _raised))
        {
            switches.ToggleSFX();
            if (_pressed != SettingItemType.NONE) settings.UpdateValue(_pressed, 1f);
        }
        bool on = switches.IsSFXOn;
        if (on && !_soundWasOn && settings.settingData.MusicValue <= 0f && settings.settingData.SfxValue <= 0f)
        {
            settings.UpdateValue(SettingItemType.MUSIC, 1f);
            settings.UpdateValue(SettingItemType.SFX, 1f);
        }
        _soundWasOn = on;
        if (_menu == null) return;
        SetMuted(SettingItemType.MUSIC, !on);
        SetMuted(SettingItemType.SFX, !on);
    }

    // Only the player's own drag counts as asking for sound; values the settings set move the sliders too.
    private bool PlayerHolds(SettingItemType type) =>
        type is SettingItemType.MUSIC or SettingItemType.SFX && _menu!.GetItemInfo(type)?.MenuItem.Slider is { IsHeld: true };

    private void SetMuted(SettingItemType type, bool muted)
    {
        var row = _menu!.GetItemInfo(type);
        if (row != null) row.Value.MenuItem.Muted = muted;
    }
}
