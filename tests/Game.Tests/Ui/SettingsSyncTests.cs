using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Ui;

/// <summary>The pause menu's switches and the settings panel, as the common scene builds them, never contradict each other.</summary>
public sealed class SettingsSyncTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly PauseMenu _menu;
    private readonly PermanentUpgradesManager _switches;
    private readonly SettingMenu _panel;
    private readonly SettingManager _settings;
    private readonly ScriptedInputSource _input = new();

    public SettingsSyncTests()
    {
        var world = new World(1);
        world.Service<InputSystem>().Source = _input;
        _host = new HeadlessHost(world);
        OverlayBuilder.Build();
        _menu = PauseMenuBuilder.Build(out var openSettings);
        _panel = SettingMenuBuilder.Build(openSettings);
        var root = new SceneObject("Settings");
        _settings = root.AddComponent<SettingManager>();
        root.AddComponent<SettingsSync>();
        _switches = CommonHudBuilder.Build(pauseMenu: _menu, onSettingsPressed: _menu.Show);
        _host.Step();
        _menu.Show();
        _panel.settingButton!.Press();
        _host.RunFrames(30);
    }

    public void Dispose()
    {
    }

    private SettingMenuItem Row(SettingItemType type) => _panel.GetItemInfo(type)!.Value.MenuItem;

    private void Frames(int n = 2) => _host.RunFrames(n);

    [Fact]
    public void The_vibration_row_always_shows_the_vibration_switch_and_pressing_it_flips_the_switch()
    {
        // A fresh install: the switch is on, so the row says ON although the record's default is off.
        Assert.True(_switches.IsHapticOn);
        Assert.Equal(1f, Row(SettingItemType.HAPTIC).Value);

        Row(SettingItemType.HAPTIC).Button.Press();
        Frames();
        Assert.False(_switches.IsHapticOn);
        Assert.Equal(0, Prefs.GetInt(PermanentUpgradesManager.HapticKey, 1));
        Assert.False(_menu.Haptic_State.Interactable);

        _switches.ToggleHaptic();
        Frames();
        Assert.Equal(1f, Row(SettingItemType.HAPTIC).Value);
        Assert.True(_settings.settingData.HapticValue);
    }

    [Fact]
    public void With_sound_off_the_volume_rows_say_muted_and_pressing_one_switches_sound_back_on_at_its_level()
    {
        _settings.UpdateValue(SettingItemType.MUSIC, 0.6f);
        _switches.ToggleSFX();
        Frames();
        Assert.True(Row(SettingItemType.MUSIC).Muted);
        Assert.Equal("MUTED", Row(SettingItemType.SFX).ValueText!.Text);

        Row(SettingItemType.MUSIC).Button.Press();
        Frames();

        Assert.True(_switches.IsSFXOn);
        Assert.Equal(0.6f, _settings.settingData.MusicValue);
        Assert.False(Row(SettingItemType.MUSIC).Muted);
        Assert.Equal("60%", Row(SettingItemType.MUSIC).ValueText!.Text);
    }

    [Theory]
    [InlineData(SettingItemType.MUSIC)]
    [InlineData(SettingItemType.SFX)]
    public void A_volume_rows_button_mutes_and_a_second_press_brings_back_the_level_it_had(SettingItemType type)
    {
        _settings.UpdateValue(type, 0.66f);
        Frames();

        Row(type).Button.Press();
        Frames();
        Assert.Equal("OFF", Row(type).ValueText!.Text);
        Row(type).Button.Press();
        Frames();

        Assert.Equal(0.66f, Row(type).Value, 4);
        Assert.Equal("66%", Row(type).ValueText!.Text);
    }

    [Fact]
    public void Left_and_right_step_a_focused_volume_by_a_tenth_and_up_and_down_move_the_focus()
    {
        // The common scene hands the arrows to the focus while the menu freezes the game.
        new SceneObject("Menu keys").AddComponent<MenuKeys>();
        var navigator = _host.World.Service<UiKeyboardNavigator>();
        var sfx = Row(SettingItemType.SFX);
        _settings.UpdateValue(SettingItemType.SFX, 0.66f);
        navigator.Focus(sfx.Button);
        Frames();
        Assert.Equal(sfx.Button, navigator.Focused);

        Key(GlimVolt.Engine.Key.Left);
        Assert.Equal(0.56f, _settings.settingData.SfxValue, 4);
        for (int i = 0; i < 8; i++) Key(GlimVolt.Engine.Key.Left);
        Assert.Equal(0f, _settings.settingData.SfxValue);
        Key(GlimVolt.Engine.Key.Right);
        Assert.Equal(0.1f, _settings.settingData.SfxValue, 4);
        Assert.Equal(sfx.Button, navigator.Focused);

        Key(GlimVolt.Engine.Key.Up);
        Assert.Equal(Row(SettingItemType.MUSIC).Button, navigator.Focused);
    }

    [Fact]
    public void The_vibration_row_is_one_switch_a_press_on_its_words_flips_it_and_it_says_it_shakes_the_view()
    {
        var row = Row(SettingItemType.HAPTIC);
        var name = row.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(_switches.IsHapticOn);

        _input.Tap(new System.Numerics.Vector2(name.X + name.Width * 0.6f, name.Center.Y));
        while (_input.PendingFrames > 0) _host.Step();
        Frames();

        Assert.False(_switches.IsHapticOn);
        Assert.Contains(SettingMenuBuilder.VibrationNote, Texts(row.Transform));
    }

    private void Key(GlimVolt.Engine.Key key)
    {
        _input.HoldKey(key).Wait(1);
        while (_input.PendingFrames > 0) _host.Step();
    }

    private static List<string> Texts(Transform root)
    {
        var texts = new List<string>();
        foreach (var label in root.SceneObject.GetComponentsInChildren<UiText>()) texts.Add(label.Text);
        return texts;
    }

    [Fact]
    public void Dragging_a_volume_slider_while_sound_is_off_switches_sound_on_but_setting_a_value_does_not()
    {
        _switches.ToggleSFX();
        Frames();
        _settings.UpdateValue(SettingItemType.SFX, 0.7f);
        Frames();
        Assert.False(_switches.IsSFXOn);

        var slider = Row(SettingItemType.SFX).Slider!.GetComponent<RectTransform>()!.ScreenRect;
        var at = new System.Numerics.Vector2(slider.X + slider.Width * 0.4f, slider.Center.Y);
        _input.Press(at).Release();
        while (_input.PendingFrames > 0) _host.Step();
        Frames();

        Assert.True(_switches.IsSFXOn);
        Assert.Equal(0.4f, _settings.settingData.SfxValue, 2);
    }

    [Fact]
    public void Switching_sound_on_over_two_silent_volumes_brings_them_back_to_full()
    {
        _settings.UpdateValue(SettingItemType.MUSIC, 0f);
        _settings.UpdateValue(SettingItemType.SFX, 0f);
        _switches.ToggleSFX();
        Frames();

        _switches.ToggleSFX();
        Frames();

        Assert.Equal((1f, 1f), (_settings.settingData.MusicValue, _settings.settingData.SfxValue));
    }

    [Fact]
    public void The_sound_switch_shows_its_state_by_knob_caption_and_colour()
    {
        var look = _menu.SFX_State.GetComponentInParent<SwitchLook>()!;
        var caption = look.Caption;
        Assert.Equal("ON", caption.Text);

        _menu.SoundBtn.Press();
        Frames(20);

        Assert.Equal("OFF", caption.Text);
        Assert.Equal(look.OffColor, look.Track.Color);
        Assert.Equal(-look.KnobTravel, look.Knob.AnchoredPosition.X, 2);
    }
}
