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
/// <item>A volume row's button mutes and unmutes: turned back on, the volume returns to the level it had
/// before it was muted (the settings turn it fully on), and so does a volume row pressed while the SOUND
/// switch is off. Left and Right on a focused volume row count as the player's own move, as a drag does.</item>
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

    // The last audible level of each volume (the settings count 0.1 and below as off).
    private float _musicBefore = 1f;
    private float _sfxBefore = 1f;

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
        if (settings != null) RememberAudibleLevels(settings);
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
            if (_pressed != SettingItemType.NONE) settings.UpdateValue(_pressed, LevelBefore(_pressed));
        }
        else if (_pressed is SettingItemType.MUSIC or SettingItemType.SFX && Level(settings, _pressed) >= 1f)
        {
            // Unmuted: back to the level it had, not the full level the settings give.
            settings.UpdateValue(_pressed, LevelBefore(_pressed));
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

    private void RememberAudibleLevels(SettingManager settings)
    {
        if (settings.settingData.MusicValue > 0.1f) _musicBefore = settings.settingData.MusicValue;
        if (settings.settingData.SfxValue > 0.1f) _sfxBefore = settings.settingData.SfxValue;
    }

    private float LevelBefore(SettingItemType type) => type == SettingItemType.MUSIC ? _musicBefore : _sfxBefore;

    private static float Level(SettingManager settings, SettingItemType type) =>
        type == SettingItemType.MUSIC ? settings.settingData.MusicValue : settings.settingData.SfxValue;

    // Only the player's own move (a drag, or a step of the arrow keys) counts as asking for sound; values the
    // settings set move the sliders too.
    private bool PlayerHolds(SettingItemType type)
    {
        if (type is not (SettingItemType.MUSIC or SettingItemType.SFX)) return false;
        var row = _menu!.GetItemInfo(type)?.MenuItem;
        return row != null && (row.Slider is { IsHeld: true } || row.KeyStepFrame == World.Time.FrameCount);
    }

    private void SetMuted(SettingItemType type, bool muted)
    {
        var row = _menu!.GetItemInfo(type);
        if (row != null) row.Value.MenuItem.Muted = muted;
    }
}
