using GlimVolt.Engine;
using GlimVolt.Game.Tests.Battle;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Ui;

public sealed class PauseMenuTests
{
    /// <summary>The common scene's menu, settings button and overlay, in the lobby or (with an asleep game manager) in a battle.</summary>
    private static BattleRig Menu(bool inBattle) => new(menu: true, fight: false, manager: inBattle);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_freezes_the_game_and_offers_resume_and_home_in_battle_or_close_in_the_lobby(bool inBattle)
    {
        var f = Menu(inBattle);
        Assert.True(f.Upgrades.SettingsButton.SceneObject.GetComponent<UiButton>()!.Press());

        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.False(f.SettingsShown);
        Assert.Equal(inBattle, f.Menu.ResumeBtn.SceneObject.ActiveSelf);
        Assert.Equal(inBattle, f.Menu.HomeBtn.SceneObject.ActiveSelf);
        Assert.Equal(!inBattle, f.Menu.ClsoeButton.SceneObject.ActiveSelf);
        // The fade runs on unscaled time although the game is frozen.
        f.Host.RunSeconds(0.35);
        Assert.Equal(1f, f.Menu.CG.Alpha, 3);

        var close = inBattle ? f.Menu.ResumeBtn : f.Menu.ClsoeButton;
        Assert.True(close.Press());
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.True(f.SettingsShown);
        Assert.False(f.Menu.CG.BlocksRaycasts);
        f.Host.RunSeconds(0.35);
        Assert.Equal(0f, f.Menu.CG.Alpha, 3);
    }

    [Fact]
    public void The_switches_toggle_the_stored_states_and_grey_their_indicators_at_once()
    {
        var f = Menu(true);
        f.Menu.Show();
        Assert.True(f.Menu.SFX_State.Interactable);

        f.Menu.SoundBtn.Press();
        Assert.False(f.Upgrades.IsSFXOn);
        Assert.False(f.Menu.SFX_State.Interactable);
        Assert.Equal(0, Prefs.GetInt(PermanentUpgradesManager.SfxKey, 1));

        f.Menu.HapticBtn.Press();
        Assert.False(f.Menu.Haptic_State.Interactable);
        f.Menu.HapticBtn.Press();
        Assert.True(f.Menu.Haptic_State.Interactable);
        Assert.True(f.Upgrades.IsHapticOn);
    }

    [Fact]
    public void Escape_opens_the_menu_only_while_the_settings_button_shows_and_closes_it()
    {
        var f = Menu(true);
        f.Input.HoldKey(Key.Escape).Wait(1);
        f.Host.RunFrames(2);
        Assert.True(f.Menu.IsOpen);

        f.Input.HoldKey(Key.Escape).Wait(1);
        f.Host.RunFrames(2);
        Assert.False(f.Menu.IsOpen);
        Assert.Equal(1f, f.World.Time.TimeScale);

        // An open offer hides the settings button and freezes the battle: Escape must not unfreeze it.
        f.Upgrades.SetSettingsOff();
        f.World.Time.TimeScale = 0f;
        f.Input.HoldKey(Key.Escape).Wait(1);
        f.Host.RunFrames(2);
        Assert.False(f.Menu.IsOpen);
        Assert.Equal(0f, f.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_focus_pauses_a_battle_and_nothing_else(bool inBattle)
    {
        var f = Menu(inBattle);
        f.Input.HasFocus = false;
        f.Host.RunFrames(2);

        Assert.Equal(inBattle, f.Menu.IsOpen);
        Assert.Equal(inBattle ? 0f : 1f, f.World.Time.TimeScale);

        // Coming back leaves the menu for the player to close.
        f.Input.HasFocus = true;
        f.Host.RunFrames(2);
        Assert.Equal(inBattle, f.Menu.IsOpen);
    }

    [Fact]
    public void Losing_the_focus_where_the_menu_cannot_open_opens_nothing()
    {
        var f = Menu(true);
        f.Upgrades.SetSettingsOff();
        f.World.Time.TimeScale = 0f;
        f.Input.HasFocus = false;
        f.Host.RunFrames(2);

        Assert.False(f.Menu.IsOpen);
    }

    [Fact]
    public void The_pads_start_opens_and_closes_the_menu_and_its_b_only_closes()
    {
        var f = Menu(true);
        f.Input.HoldKey(Key.PadEast).Wait(1);
        f.Host.RunFrames(2);
        Assert.False(f.Menu.IsOpen);

        f.Input.HoldKey(Key.PadStart).Wait(1);
        f.Host.RunFrames(2);
        Assert.True(f.Menu.IsOpen);

        f.Input.HoldKey(Key.PadEast).Wait(1);
        f.Host.RunFrames(2);
        Assert.False(f.Menu.IsOpen);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void Home_stops_every_tween_covers_the_screen_and_then_loads_the_lobby()
    {
        var rig = new LevelRig();
        rig.Seconds(0.5);
        var camera = rig.Manager.CameraHolder;
        Assert.True(Tweens.IsTweening(camera), "the stage set-up should still be moving the camera");
        var menu = FindInScenes<PauseMenu>(rig.World);
        menu.Show();

        Assert.True(menu.HomeBtn.Press());
        Assert.False(Tweens.IsTweening(camera));
        Assert.Equal(1f, rig.World.Time.TimeScale);
        var overlay = CommonStuff.CommonStuffs.Instance!;
        Assert.True(overlay.IsCovering);
        Assert.False(LobbyLoaded(rig.World));

        rig.Seconds(0.8);
        Assert.Equal(1f, overlay.fadeContentHolder.Alpha, 3);
        Assert.True(rig.Until(() => LobbyLoaded(rig.World), limit: 5));
        Assert.Null(GV_GameManager.instance);
    }

    private static T FindInScenes<T>(World world) where T : Component
    {
        for (int i = 0; i < world.Scenes.SceneCount; i++)
        {
            var scene = world.Scenes.GetSceneAt(i);
            for (int r = 0; r < scene.RootCount; r++)
                if (scene.GetRoot(r).GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        }
        throw new InvalidOperationException($"no {typeof(T).Name} in the loaded scenes");
    }

    private static bool LobbyLoaded(World world)
    {
        for (int i = 0; i < world.Scenes.SceneCount; i++)
            if (world.Scenes.GetSceneAt(i).Name == LobbySceneBuilder.SceneName) return true;
        return false;
    }
}
