using System.Numerics;
using GlimVolt.Autoplay;
using GlimVolt.Engine;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>The game played from a gamepad alone: from the lobby into level 1, through a power-up offer, to the castle.</summary>
public sealed class PadGameTests : IDisposable
{
    private const int MaxFrames = 60 * 150;

    /// <summary>The pad is plugged in two seconds into the game, in the lobby.</summary>
    private const int PlugInFrame = 120;

    private readonly LogCapture _log = new();
    private readonly World _world = new(3);
    private readonly ScriptedGamepad _pad = new();
    private readonly SnakeSteering _steering = new();
    private readonly HeadlessHost _host;
    private int _frame;
    private float _offerOpenFor;

    public PadGameTests()
    {
        var content = GameContent.Load(ContentFolder.Path);
        Prefs.SetInt("FirstLaunch", 1);
        CampaignSave.StandAt(1, default);
        GameScenes.Start(_world, content, startLevel: null);
        _world.Service<InputSystem>().Source = new PadInputSource(new IdleInputSource(), _pad);
        _host = new HeadlessHost(_world, 1.0 / 60.0);
    }

    public void Dispose()
    {
        _world.Quit();
        _log.Dispose();
    }

    [Fact]
    public void A_pad_plugged_in_in_the_lobby_plays_from_there_through_an_offer_to_a_won_level_one()
    {
        var counters = _world.Service<RunCounters>();
        for (; _frame < MaxFrames && counters.Levels.Count == 0; _frame++)
        {
            Play();
            _host.Step();
            // Until the pad is plugged in, its presses go nowhere: the lobby waits.
            if (_frame < PlugInFrame) Assert.Null(GV_GameManager.instance);
        }

        Assert.Equal(new[] { "LOBBY_SCENE", "Level_1" }, counters.ScenesLoaded.Take(2));
        Assert.True(counters.Levels.Count > 0, "level 1 did not end");
        Assert.Equal(1, counters.Levels[0].Level);
        Assert.True(counters.Levels[0].Passed, "level 1 was lost");
        Assert.True(counters.Get(RunCounters.PowerupsPicked) > 0, "no power-up was picked from the pad");
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>What the player's thumbs do this frame: every press is held one frame and let go the next.</summary>
    private void Play()
    {
        ReleaseAll();
        _pad.IsConnected = _frame >= PlugInFrame;
        if (_frame % 2 == 1) return;
        var hud = UIManager.instance;
        if (hud == null)
        {
            // The lobby: A presses PLAY, the highlighted button.
            if (GV_GameManager.instance == null && _frame % 30 == 0) _pad.SetButton(PadButton.South, true);
            return;
        }
        if (hud.PowerWindow.Interactable || hud.instantAtkWindow.Interactable)
        {
            // Let the cards pop in, step the focus ring onto one with a shoulder, then take it with A.
            _offerOpenFor += 2f / 60f;
            var navigator = _world.Service<UiKeyboardNavigator>();
            if (_offerOpenFor < 0.6f) return;
            if (navigator.Focused == null) _pad.SetButton(PadButton.RightShoulder, true);
            else _pad.SetButton(PadButton.South, true);
            return;
        }
        _offerOpenFor = 0f;
        if (hud.ContinueButton.SceneObject.ActiveInHierarchy)
        {
            if (_frame % 30 == 0) _pad.SetButton(PadButton.South, true);
            return;
        }
        Steer(_steering.Choose());
    }

    // Left and right on the stick, up and down on the D-pad, so both steer in one game.
    private void Steer(Key key)
    {
        switch (key)
        {
            case Key.Left: _pad.LeftStick = -Vector2.UnitX; break;
            case Key.Right: _pad.LeftStick = Vector2.UnitX; break;
            case Key.Up: _pad.SetButton(PadButton.DpadUp, true); break;
            case Key.Down: _pad.SetButton(PadButton.DpadDown, true); break;
        }
    }

    private void ReleaseAll()
    {
        _pad.LeftStick = Vector2.Zero;
        foreach (var button in Enum.GetValues<PadButton>()) _pad.SetButton(button, false);
    }
}
