using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>
/// Owner of the player's settings (<see cref="settingData"/>: music and effect volumes, haptics, the
/// display options and the window as it was left): it applies the volumes to the
/// <see cref="AudioManager"/> and the display options to the world's <see cref="DisplayOptions"/>, shows the values on the
/// <see cref="SettingMenu"/> and keeps them in the save-game record "qo_setting_data". The record is read
/// on start and each time the panel opens, and written when the panel closes, and at quit only when
/// something in it changed (the haptics value only mirrors the switch "zyt_hapticState", which is saved
/// with the progress, so following it changes nothing to keep). A record that cannot be read (a damaged
/// file is moved aside by the store), lacks a volume or the haptics value (full volume, haptics on take
/// its place) or holds values outside 0..1 gives way to sound values with a warning naming the file.
/// The first manager wins; later copies remove themselves.
/// </summary>
public class SettingManager : Utilities.Singleton<SettingManager>
{
    public const string settingDataKey = "qo_setting_data";

    public SettingData settingData;

    private SettingMenu? _menu;
    private Action<SettingItemType>? _onButton;
    private Action<SettingItemType, float>? _onValue;
    private Action<bool>? _onShow;
    private bool _unsaved;

    /// <summary>
    /// Sets one setting and applies it: a volume goes to its row and to the audio manager's group, the
    /// haptics switch to its row, a display option to its row and to the world's display options. A
    /// negative value (or not a number) keeps the stored one and only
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
                if (given) Change(ref settingData.MusicValue, MathF.Min(value, 1f));
                menu?.SetItemValue(SettingItemType.MUSIC, settingData.MusicValue);
                audio?.SetVolume(AudioGroup.MUSIC, settingData.MusicValue);
                break;
            case SettingItemType.SFX:
                if (given) Change(ref settingData.SfxValue, MathF.Min(value, 1f));
                menu?.SetItemValue(SettingItemType.SFX, settingData.SfxValue);
                audio?.SetVolume(AudioGroup.SFX, settingData.SfxValue);
                break;
            case SettingItemType.HAPTIC:
                Switch(ref settingData.HapticValue, itemType, value, counts: false);
                break;
            case SettingItemType.COLOUR_VISION:
                Switch(ref settingData.ColourVision, itemType, value);
                World.Service<DisplayOptions>().ColourVision = settingData.ColourVision;
                break;
            case SettingItemType.LARGE_TEXT:
                Switch(ref settingData.LargeText, itemType, value);
                World.Service<DisplayOptions>().LargeText = settingData.LargeText;
                break;
            case SettingItemType.REDUCED_MOTION:
                Switch(ref settingData.ReducedMotion, itemType, value);
                World.Service<DisplayOptions>().ReducedMotion = settingData.ReducedMotion;
                break;
        }
    }

    /// <summary>
    /// Keeps the window's place (outside full screen): its top-left corner and size in pixels and its
    /// monitor. Written with the next save, when the game ends at the latest.
    /// </summary>
    public void KeepWindow(int x, int y, int width, int height, int monitor)
    {
        if (settingData.WindowX == x && settingData.WindowY == y && settingData.WindowWidth == width
            && settingData.WindowHeight == height && settingData.WindowMonitor == monitor) return;
        settingData.WindowX = x;
        settingData.WindowY = y;
        settingData.WindowWidth = width;
        settingData.WindowHeight = height;
        settingData.WindowMonitor = monitor;
        _unsaved = true;
    }

    /// <summary>Keeps whether the window fills its monitor, saved at once (the player chose it with a key).</summary>
    public void KeepFullScreen(bool fullScreen)
    {
        if (settingData.FullScreen == fullScreen) return;
        settingData.FullScreen = fullScreen;
        SaveData();
    }

    /// <summary>Reads the stored record without applying it (the window opens before any manager starts); false when there is none.</summary>
    public static bool TryReadStored(out SettingData stored) =>
        GameStorage.Saves.TryLoad(settingDataKey, SettingDataJson.Default.SettingData, out stored);

    /// <summary>Reads the record and applies it, or with none applies the defaults: full volumes, haptics off.</summary>
    public void LoadData()
    {
        if (TryReadStored(out SettingData stored))
        {
            GameStorage.Saves.TryLoad(settingDataKey, SettingDataJson.Default.StoredSettings, out StoredSettings? present);
            settingData = Checked(stored, present);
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
        UpdateValue(SettingItemType.COLOUR_VISION, settingData.ColourVision ? 1f : 0f);
        UpdateValue(SettingItemType.LARGE_TEXT, settingData.LargeText ? 1f : 0f);
        UpdateValue(SettingItemType.REDUCED_MOTION, settingData.ReducedMotion ? 1f : 0f);
        _unsaved = false;
    }

    /// <summary>Writes the settings to the record "qo_setting_data".</summary>
    public void SaveData()
    {
        Log.Debug("SAVED >>>", this);
        if (GameStorage.Saves.Save(settingDataKey, settingData, SettingDataJson.Default.SettingData)) _unsaved = false;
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

    /// <summary>The game is ending: what changed in a panel never closed is saved before the manager goes.</summary>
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

    /// <summary>A row's button: a volume at 0.1 or below turns fully on, above it turns off; an on/off row flips.</summary>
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
            case SettingItemType.COLOUR_VISION:
            case SettingItemType.LARGE_TEXT:
            case SettingItemType.REDUCED_MOTION:
                UpdateValue(itemType, IsOn(itemType) ? 0f : 1f);
                break;
        }
    }

    /// <summary>Whether the on/off row <paramref name="itemType"/> is on in the record.</summary>
    private bool IsOn(SettingItemType itemType) => itemType switch
    {
        SettingItemType.HAPTIC => settingData.HapticValue,
        SettingItemType.COLOUR_VISION => settingData.ColourVision,
        SettingItemType.LARGE_TEXT => settingData.LargeText,
        SettingItemType.REDUCED_MOTION => settingData.ReducedMotion,
        _ => false,
    };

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

    // Values changed in a panel that never got closed (the game was quit over it) are kept too.
    private void SaveUnsaved()
    {
        if (_unsaved) SaveData();
    }

    /// <summary>An on/off row: a value above 0 is on; shown on its row either way. A change <paramref name="counts"/> for the save at quit.</summary>
    private void Switch(ref bool stored, SettingItemType itemType, float value, bool counts = true)
    {
        if (value >= 0f && stored != value > 0f)
        {
            stored = value > 0f;
            _unsaved |= counts;
        }
        SettingMenu.Instance?.SetItemValue(itemType, stored ? 1f : 0f);
    }

    private void Change(ref float stored, float value)
    {
        if (stored == value) return;
        stored = value;
        _unsaved = true;
    }

    /// <summary>
    /// The record with every volume inside 0..1; a value outside (a hand-edited file) is put right, and one
    /// the file lacks (<paramref name="present"/>) takes its default (full volume, haptics on), each with a
    /// warning naming the file.
    /// </summary>
    private SettingData Checked(SettingData stored, StoredSettings? present)
    {
        if (present != null)
        {
            if (present.MusicValue == null) stored.MusicValue = Missing(1f, nameof(SettingData.MusicValue));
            if (present.SfxValue == null) stored.SfxValue = Missing(1f, nameof(SettingData.SfxValue));
            if (present.HapticValue == null) stored.HapticValue = Missing(true, nameof(SettingData.HapticValue));
        }
        stored.MusicValue = Volume(stored.MusicValue, nameof(SettingData.MusicValue));
        stored.SfxValue = Volume(stored.SfxValue, nameof(SettingData.SfxValue));
        return stored;
    }

    private T Missing<T>(T fallback, string field) where T : struct
    {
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
