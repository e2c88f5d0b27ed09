using CommonStuff;
using GlimVolt.Engine;
using GlimVolt.Tests.Shared;

namespace GlimVolt.Game.Tests.Scenes;

/// <summary>The overlay's notice that progress is not being saved: once per stretch of failing saves, then gone.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly World _world = new();
    private readonly TempDataFolder _data = new();
    private readonly HeadlessHost _host;

    public SaveNoticeTests()
    {
        _host = new HeadlessHost(_world);
        Notice = OverlayBuilder.Build().SceneObject.GetComponentInChildren<SaveProblemNotice>()!;
        _host.Step();
    }

    public void Dispose() => _data.Dispose();

    private SaveProblemNotice Notice { get; }

    private void SaveFails(bool fails)
    {
        string prefs = _data.File(PreferenceStore.FileName);
        if (fails)
        {
            if (File.Exists(prefs)) File.Delete(prefs);
            Directory.CreateDirectory(prefs);
        }
        else if (Directory.Exists(prefs)) Directory.Delete(prefs);
        Prefs.SetInt("coins", Prefs.GetInt("coins") + 1);
        Prefs.Save();
    }

    [Fact]
    public void The_notice_shows_once_when_saving_starts_to_fail_and_again_after_a_recovery()
    {
        Assert.Equal(0f, Notice.group.Alpha);

        SaveFails(true);
        _host.RunSeconds(1);
        Assert.Equal(1f, Notice.group.Alpha);
        Assert.Equal("Progress is not being saved", Notice.title.Text);
        Assert.Equal("prefs.json: a folder stands where the file belongs", Notice.reason.Text);

        // Still failing: retries do not bring it back once it has faded.
        _host.RunSeconds(SaveProblemNotice.ShownSeconds);
        SaveFails(true);
        _host.RunSeconds(1);
        Assert.Equal(0f, Notice.group.Alpha);

        SaveFails(false);
        SaveFails(true);
        _host.RunSeconds(1);
        Assert.Equal(1f, Notice.group.Alpha);
    }

    [Fact]
    public void The_notice_names_the_settings_when_only_their_record_cannot_be_saved()
    {
        Directory.CreateDirectory(_data.File("qo_setting_data" + SaveStore.FileSuffix));
        GameStorage.Saves.Save(SettingManager.settingDataKey, new SettingData { MusicValue = 1f });
        Prefs.SetInt("coins", 1);
        Assert.True(Prefs.Save());
        _host.RunSeconds(1);
        Assert.Equal("Settings are not being saved", Notice.title.Text);
    }

    [Fact]
    public void The_notice_keeps_its_time_while_the_battle_is_frozen()
    {
        _world.Time.TimeScale = 0f;
        SaveFails(true);
        _host.RunSeconds(1);
        Assert.Equal(1f, Notice.group.Alpha);
        _host.RunSeconds(SaveProblemNotice.ShownSeconds + 1);
        Assert.Equal(0f, Notice.group.Alpha);
    }
}
