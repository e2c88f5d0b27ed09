using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.CommonStuff;

/// <summary>The settings feature: the manager's values, the panel's rows, the record "qo_setting_data".</summary>
public sealed class SettingsTests
{
    private static readonly AudioClip Tone = new("tone", new float[2205], 22050);

    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private AudioManager _audio = null!;
    private SettingMenu _menu = null!;
    private SettingManager _manager = null!;

    public SettingsTests() => _host = new HeadlessHost(_world);


    /// <summary>An audio manager (group volumes at 0.5 until the settings set them), a panel with the given rows, and the manager.</summary>
    private void Build(params SettingItemType[] rows)
    {
        _audio = new SceneObject("audio").AddComponent<AudioManager>();
        _audio.sfxVolume = _audio.musicVolume = 0.5f;
        _audio.AddEntries([
            new AudioEntryDefinition("Hit", Tone, 1f, 1f, 1f, 1, ForcePlay: false),
            new AudioEntryDefinition("Theme", Tone, 1f, 1f, 1f, 1, ForcePlay: false, AudioGroup.MUSIC, Loop: true),
        ]);
        var canvas = Canvas.Create("Settings");
        var root = RectTransform.Create("Panel", canvas.Rect.Transform);
        _menu = root.SceneObject.AddComponent<SettingMenu>();
        _menu.canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
        _menu.canvasGroup.Alpha = 0f;
        _menu.canvasGroup.Interactable = _menu.canvasGroup.BlocksRaycasts = false;
        _menu.holderTransform = root.Transform;
        _menu.closeButton = RectTransform.Create("Close", root.Transform).SceneObject.AddComponent<UiButton>();
        _menu.settingButton = RectTransform.Create("Open", canvas.Rect.Transform).SceneObject.AddComponent<UiButton>();
        foreach (var type in rows) _menu.SettingItemInfos.Add(new SettingMenuItemInfo(type, Row(root, type)));
        _manager = new SceneObject("settings").AddComponent<SettingManager>();
        _host.RunFrames(1);
    }

    private static SettingMenuItem Row(RectTransform panel, SettingItemType type)
    {
        var row = RectTransform.Create(type + " row", panel.Transform);
        var item = row.SceneObject.AddComponent<SettingMenuItem>();
        var button = RectTransform.Create("Button", row.Transform);
        item.ButtonBGImage = button.SceneObject.AddComponent<UiImage>();
        item.Button = button.SceneObject.AddComponent<UiButton>();
        item.ButtonIcon = RectTransform.Create("Icon", button.Transform).SceneObject.AddComponent<UiImage>();
        item.EnableColor = Color.White;
        item.DisableColor = Color.Black;
        if (type is SettingItemType.MUSIC or SettingItemType.SFX)
        {
            var slider = RectTransform.Create("Slider", row.Transform);
            slider.SizeDelta = new Vector2(400f, 40f);
            item.Slider = slider.SceneObject.AddComponent<UiSlider>();
        }
        return item;
    }

    private SettingMenuItem Item(SettingItemType type) => _menu.GetItemInfo(type)!.Value.MenuItem;

    private static SettingData? Stored() =>
        GameStorage.Saves.TryLoad(SettingManager.settingDataKey, out SettingData data) ? data : null;

    private void Open()
    {
        _menu.settingButton!.Press();
        _host.RunFrames(30);
    }

    [Fact]
    public void A_closed_panel_takes_no_presses()
    {
        Build(SettingItemType.MUSIC);

        Item(SettingItemType.MUSIC).Button.Press();

        Assert.Equal(1f, _manager.settingData.MusicValue);
    }

    [Fact]
    public void A_fresh_install_shows_full_volumes_and_haptics_off_and_sets_the_group_volumes()
    {
        Build(SettingItemType.MUSIC, SettingItemType.SFX, SettingItemType.HAPTIC);

        Assert.Equal(1f, Item(SettingItemType.MUSIC).Value);
        Assert.Equal(1f, Item(SettingItemType.SFX).Value);
        Assert.Equal(0f, Item(SettingItemType.HAPTIC).Value);
        Assert.Equal((1f, 1f), (_audio.musicVolume, _audio.sfxVolume));
        Assert.Equal(Color.Black, Item(SettingItemType.HAPTIC).ButtonBGImage.Color);
        Assert.Null(Stored());
    }

    [Theory]
    [InlineData(0.3f, 0.7f, true, 0.3f, 0.7f, false)]
    [InlineData(5f, -2f, false, 1f, 0f, true)]      // a hand-edited file: put right, with a warning naming it
    public void A_stored_record_is_shown_and_applied_with_volumes_kept_inside_0_to_1(
        float music, float sfx, bool haptic, float shownMusic, float shownSfx, bool warned)
    {
        GameStorage.Saves.Save(SettingManager.settingDataKey, new SettingData { MusicValue = music, SfxValue = sfx, HapticValue = haptic });
        using var log = new LogCapture();

        Build(SettingItemType.MUSIC, SettingItemType.SFX, SettingItemType.HAPTIC);

        Assert.Equal(shownMusic, Item(SettingItemType.MUSIC).Value);
        Assert.Equal(shownSfx, Item(SettingItemType.SFX).Value);
        Assert.Equal(haptic ? 1f : 0f, Item(SettingItemType.HAPTIC).Value);
        Assert.Equal((shownMusic, shownSfx), (_audio.musicVolume, _audio.sfxVolume));
        Assert.Equal(warned, log.Contains(LogLevel.Warning, "memory:qo_setting_data"));
    }

    [Theory]
    [InlineData(SettingItemType.MUSIC, 0.05f, 1f)]
    [InlineData(SettingItemType.MUSIC, 0.1f, 1f)]
    [InlineData(SettingItemType.MUSIC, 0.5f, 0f)]
    [InlineData(SettingItemType.SFX, 0.11f, 0f)]
    [InlineData(SettingItemType.SFX, 0f, 1f)]
    [InlineData(SettingItemType.HAPTIC, 0f, 1f)]
    [InlineData(SettingItemType.HAPTIC, 1f, 0f)]
    public void A_row_button_turns_a_quiet_volume_fully_on_and_a_louder_one_off(SettingItemType type, float before, float after)
    {
        Build(SettingItemType.MUSIC, SettingItemType.SFX, SettingItemType.HAPTIC);
        Open();
        _manager.UpdateValue(type, before);

        Item(type).Button.Press();

        Assert.Equal(after, Item(type).Value);
        if (type == SettingItemType.MUSIC) Assert.Equal(after, _audio.musicVolume);
        if (type == SettingItemType.SFX) Assert.Equal(after, _audio.sfxVolume);
        if (type == SettingItemType.HAPTIC) Assert.Equal(after > 0f, _manager.settingData.HapticValue);
    }

    [Theory]
    [InlineData(0.95f, true, true)]
    [InlineData(0.05f, true, true)]
    [InlineData(0.5f, true, false)]
    [InlineData(0.95f, false, false)]   // a panel nobody sees takes its look without animating
    public void Moving_a_slider_near_either_end_shakes_the_button_of_a_shown_panel(float value, bool shown, bool shakes)
    {
        Build(SettingItemType.SFX);
        if (shown) Open();
        var item = Item(SettingItemType.SFX);

        item.Slider!.Value = value;

        Assert.Equal(value, _manager.settingData.SfxValue);
        Assert.Equal(shakes, Tweens.Complete(item.Button.Transform) > 0);
    }

    [Fact]
    public void Values_change_at_once_but_reach_the_record_only_when_the_panel_closes()
    {
        Build(SettingItemType.MUSIC, SettingItemType.SFX, SettingItemType.HAPTIC);
        Open();
        Assert.True(_menu.IsShown);

        Item(SettingItemType.MUSIC).Slider!.Value = 0.25f;
        Item(SettingItemType.HAPTIC).Button.Press();
        Assert.Equal(0.25f, _audio.musicVolume);
        Assert.Null(Stored());

        _menu.closeButton!.Press();
        _host.RunFrames(30);

        Assert.False(_menu.IsShown);
        Assert.Equal(0f, _menu.canvasGroup.Alpha);
        var stored = Stored()!.Value;
        Assert.Equal((0.25f, 1f, true), (stored.MusicValue, stored.SfxValue, stored.HapticValue));
    }

    [Fact]
    public void Opening_the_panel_reloads_and_shows_the_stored_record()
    {
        Build(SettingItemType.MUSIC, SettingItemType.SFX);
        GameStorage.Saves.Save(SettingManager.settingDataKey, new SettingData { MusicValue = 0.4f, SfxValue = 0.6f });

        Open();

        Assert.Equal(0.4f, Item(SettingItemType.MUSIC).Value);
        Assert.Equal(0.6f, _audio.sfxVolume);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_value_that_is_not_a_volume_keeps_the_stored_one_and_applies_it_again(float value)
    {
        Build(SettingItemType.MUSIC);
        _manager.UpdateValue(SettingItemType.MUSIC, 0.3f);
        _audio.musicVolume = 0.9f;

        _manager.UpdateValue(SettingItemType.MUSIC, value);

        Assert.Equal(0.3f, _manager.settingData.MusicValue);
        Assert.Equal(0.3f, _audio.musicVolume);
    }

    [Fact]
    public void Without_a_row_for_a_setting_the_value_is_still_stored_and_applied()
    {
        Build(SettingItemType.HAPTIC);

        _manager.UpdateValue(SettingItemType.SFX, 0.2f);

        Assert.Null(_menu.GetItemInfo(SettingItemType.SFX));
        Assert.Equal(0.2f, _manager.settingData.SfxValue);
        Assert.Equal(0.2f, _audio.sfxVolume);
    }

    [Fact]
    public void Changes_of_a_panel_left_open_are_saved_when_the_game_ends()
    {
        Build(SettingItemType.MUSIC);
        Open();
        Item(SettingItemType.MUSIC).Slider!.Value = 0.6f;

        _world.Quit();

        Assert.Equal(0.6f, Stored()!.Value.MusicValue);
    }

    [Theory]
    [InlineData(SettingItemType.COLOUR_VISION)]
    [InlineData(SettingItemType.LARGE_TEXT)]
    [InlineData(SettingItemType.REDUCED_MOTION)]
    public void A_display_option_row_switches_it_applies_it_and_reaches_the_record_on_close(SettingItemType type)
    {
        Build(SettingItemType.MUSIC, type);
        Open();

        Item(type).Button.Press();

        Assert.Equal(1f, Item(type).Value);
        Assert.True(Option(type));
        _menu.closeButton!.Press();
        var stored = Stored()!.Value;
        Assert.True(type switch
        {
            SettingItemType.COLOUR_VISION => stored.ColourVision,
            SettingItemType.LARGE_TEXT => stored.LargeText,
            _ => stored.ReducedMotion,
        });

        Open();
        Assert.True(Option(type));
        Item(type).Button.Press();
        Assert.False(Option(type));
    }

    [Fact]
    public void The_window_kept_reaches_the_record_as_the_game_ends_and_full_screen_at_once()
    {
        Build(SettingItemType.MUSIC);

        _manager.KeepFullScreen(true);
        Assert.True(Stored()!.Value.FullScreen);
        _manager.KeepWindow(40, 60, 700, 900, 1);
        _world.Quit();

        var stored = Stored()!.Value;
        Assert.Equal((40, 60, 700, 900, 1), (stored.WindowX, stored.WindowY, stored.WindowWidth, stored.WindowHeight, stored.WindowMonitor));
        Assert.True(stored.FullScreen);
    }

    [Fact]
    public void A_record_written_before_the_window_and_display_fields_keeps_its_values_and_reads_the_new_ones_as_off()
    {
        string dir = Path.Combine(Path.GetTempPath(), "glimvolt-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, SettingManager.settingDataKey + ".save.json"),
                "{ \"MusicValue\": 0.4, \"SfxValue\": 0.6, \"HapticValue\": true }");
            using var folder = GameStorage.Use(new FolderArea(dir));

            Build(SettingItemType.MUSIC, SettingItemType.SFX, SettingItemType.LARGE_TEXT);

            var data = _manager.settingData;
            Assert.Equal((0.4f, 0.6f, true), (data.MusicValue, data.SfxValue, data.HapticValue));
            Assert.Equal((false, 0, 0), (data.FullScreen, data.WindowWidth, data.WindowHeight));
            Assert.False(Option(SettingItemType.LARGE_TEXT));
            Assert.Equal(0f, Item(SettingItemType.LARGE_TEXT).Value);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private bool Option(SettingItemType type)
    {
        var options = _world.Service<DisplayOptions>();
        return type switch
        {
            SettingItemType.COLOUR_VISION => options.ColourVision,
            SettingItemType.LARGE_TEXT => options.LargeText,
            _ => options.ReducedMotion,
        };
    }

    [Fact]
    public void The_first_manager_wins()
    {
        Build(SettingItemType.MUSIC);

        var second = new SceneObject("second").AddComponent<SettingManager>();
        _host.RunFrames(1);

        Assert.Same(_manager, SettingManager.Instance);
        Assert.False(second.IsAlive());
    }
}
