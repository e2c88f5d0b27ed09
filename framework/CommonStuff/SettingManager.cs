using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>
/// Owner of the player's settings (<see cref="settingData"/>: music and effect volumes, haptics): it
/// applies the volumes to the <see cref="AudioManager"/>, shows the values on the
/// <see cref="SettingMenu"/> and keeps them in the save-game record "qo_setting_data". The record is read
/// on start and each time the panel opens, and written when the panel closes, and at quit only when a
/// volume differs from the record (the haptics value mirrors the switch "zyt_hapticState", which is
/// saved with the progress). A record that cannot be read (a damaged file is moved aside by the store),
/// lacks a value (full volume, haptics on take its place) or holds values outside 0..1 gives way to
/// sound values with a warning naming the file. The first manager wins; later copies remove themselves.
/// </summary>
public class SettingManager : Utilities.Singleton<SettingManager>
{
    public const string settingDataKey = "qo_setting_data";

    public SettingData settingData;

    private SettingMenu? _menu;
    private Action<SettingItemType>? _onButton;
    private Action<SettingItemType, float>? _onValue;
    private Action<bool>? _onShow;
    // The volumes as the record holds them (or as a fresh install starts), to tell at quit whether they changed.
    private float _storedMusic = 1f, _storedSfx = 1f;

    /// <summary>
    /// Sets one setting and applies it: a volume goes to its row and to the audio manager's group, the
    /// haptics switch to its row. A negative value (or not a number) keeps the stored one and only
    /// applies it again; a volume above 1 counts as 1.
    /// </summary>
    public void UpdateValue(SettingItemType itemType, float value)
    {
        bool given = value >= 0f;
        var menu = SettingMenu.Instance;
        var audio = AudioManager.Instance;
        switch (itemType)
        {
            case SettingItemType.MUSIC:
                if (given) settingData.MusicValue = MathF.Min(value, 1f);
                menu?.SetItemValue(SettingItemType.MUSIC, settingData.MusicValue);
                audio?.SetVolume(AudioGroup.MUSIC, settingData.MusicValue);
                break;
            case SettingItemType.SFX:
                if (given) settingData.SfxValue = MathF.Min(value, 1f);
                menu?.SetItemValue(SettingItemType.SFX, settingData.SfxValue);
                audio?.SetVolume(AudioGroup.SFX, settingData.SfxValue);
                break;
            case SettingItemType.HAPTIC:
                if (given) settingData.HapticValue = value > 0f;
                menu?.SetItemValue(SettingItemType.HAPTIC, settingData.HapticValue ? 1f : 0f);
                break;
        }
    }

    /// <summary>Reads the record and applies it, or with none applies the defaults: full volumes, haptics off.</summary>
    public void LoadData()
    {
        if (GameStorage.Saves.TryLoad(settingDataKey, SettingDataJson.Default.StoredSettings, out StoredSettings? stored))
        {
            settingData = Checked(stored!);
            UpdateValue(SettingItemType.MUSIC, settingData.MusicValue);
            UpdateValue(SettingItemType.SFX, settingData.SfxValue);
            UpdateValue(SettingItemType.HAPTIC, settingData.HapticValue ? 1f : 0f);
        }
        else
        {
            UpdateValue(SettingItemType.HAPTIC, 0f);
            UpdateValue(SettingItemType.SFX, 1f);
            UpdateValue(SettingItemType.MUSIC, 1f);
        }
        (_storedMusic, _storedSfx) = (settingData.MusicValue, settingData.SfxValue);
    }

    /// <summary>Writes the settings to the record "qo_setting_data".</summary>
    public void SaveData()
    {
        Log.Debug("SAVED >>>", this);
        var record = new StoredSettings { MusicValue = settingData.MusicValue, SfxValue = settingData.SfxValue, HapticValue = settingData.HapticValue };
        if (GameStorage.Saves.Save(settingDataKey, record, SettingDataJson.Default.StoredSettings))
            (_storedMusic, _storedSfx) = (settingData.MusicValue, settingData.SfxValue);
    }

    protected override void Start()
    {
        // A later copy is on its way out: it leaves the panel and the record alone.
        if (Instance != this) return;
        _menu = SettingMenu.Instance;
        if (_menu != null)
        {
            _onButton = OnItemButtonClicked;
            _onValue = UpdateValue;
            _onShow = OnMenuShowEvent;
            _menu.OnItemButtonClicked.Subscribe(_onButton);
            _menu.OnItemValueChange.Subscribe(_onValue);
            _menu.OnMenuShowEvent.Subscribe(_onShow);
        }
        LoadData();
    }

    /// <summary>The game is ending: volumes changed since the record was read or written (a panel never closed, the SOUND switch bringing them back) are saved.</summary>
    protected override void OnApplicationQuit()
    {
        SaveUnsaved();
        base.OnApplicationQuit();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SaveUnsaved();
        if (_menu == null) return;
        _menu.OnItemButtonClicked.Unsubscribe(_onButton!);
        _menu.OnItemValueChange.Unsubscribe(_onValue!);
        _menu.OnMenuShowEvent.Unsubscribe(_onShow!);
    }

    /// <summary>A row's button: a volume at 0.1 or below turns fully on, above it turns off; haptics flip.</summary>
    private void OnItemButtonClicked(SettingItemType itemType)
    {
        AudioManager.Instance?.Play(AudioIDs.ButtonOpen);
        switch (itemType)
        {
            case SettingItemType.MUSIC:
                UpdateValue(SettingItemType.MUSIC, settingData.MusicValue > 0.1f ? 0f : 1f);
                break;
            case SettingItemType.SFX:
                UpdateValue(SettingItemType.SFX, settingData.SfxValue > 0.1f ? 0f : 1f);
                break;
            case SettingItemType.HAPTIC:
                UpdateValue(SettingItemType.HAPTIC, settingData.HapticValue ? 0f : 1f);
                break;
        }
    }

    /// <summary>Opening reloads the record and shows the panel; closing hides it and saves.</summary>
    private void OnMenuShowEvent(bool isShow)
    {
        AudioManager.Instance?.Play(AudioIDs.ButtonOpen);
        var menu = SettingMenu.Instance;
        if (isShow)
        {
            LoadData();
            menu?.Show();
        }
        else
        {
            menu?.Hide();
            SaveData();
        }
    }

    private void SaveUnsaved()
    {
        if (settingData.MusicValue != _storedMusic || settingData.SfxValue != _storedSfx) SaveData();
    }

    /// <summary>
    /// The record's values with every volume inside 0..1; a value outside (a hand-edited file) is put right,
    /// and a missing one takes its default (full volume, haptics on), each with a warning naming the file.
    /// </summary>
    private SettingData Checked(StoredSettings stored) => new()
    {
        MusicValue = Volume(Given(stored.MusicValue, 1f, nameof(SettingData.MusicValue)), nameof(SettingData.MusicValue)),
        SfxValue = Volume(Given(stored.SfxValue, 1f, nameof(SettingData.SfxValue)), nameof(SettingData.SfxValue)),
        HapticValue = Given(stored.HapticValue, true, nameof(SettingData.HapticValue)),
    };

    private T Given<T>(T? value, T fallback, string field) where T : struct
    {
        if (value is T given) return given;
        Log.Warning($"Settings: {GameStorage.Saves.Describe(settingDataKey)} has no {field}; using {fallback.ToString()!.ToLowerInvariant()}", this);
        return fallback;
    }

    private float Volume(float value, string field)
    {
        if (value >= 0f && value <= 1f) return value;
        float fixedValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
        Log.Warning($"Settings: {field} {value} in {GameStorage.Saves.Describe(settingDataKey)} is outside 0..1; using {fixedValue}", this);
        return fixedValue;
    }
}
