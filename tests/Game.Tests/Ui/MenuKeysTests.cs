using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Ui;

/// <summary>
/// The battle HUD from the keyboard: 1-3 pick an offer's cards, an offer opens with its first card focused,
/// the arrows move the focus only over an open panel, a level's end focuses CONTINUE and keeps it there,
/// Escape pauses over an offer and gives it back.
/// </summary>
public sealed class MenuKeysTests : IDisposable
{
    private readonly HudFixture _f = new();
    private readonly ScriptedInputSource _input = new(new Vector2(540f, 960f));
    private readonly List<PowerUpTypes> _picked = new();

    public MenuKeysTests()
    {
        _f.World.Service<InputSystem>().Source = _input;
        new SceneObject("Menu keys").AddComponent<MenuKeys>();
        foreach (var card in _f.Hud.AllPowerUpButtons) card.Picked.Subscribe(_picked.Add);
    }

    public void Dispose() => _f.Dispose();

    private void Press(Key key)
    {
        _input.HoldKey(key).Wait(1);
        while (_input.PendingFrames > 0) _f.Host.Step();
    }

    private void OpenOffer()
    {
        _f.Freeze();
        _f.Hud.ShowPowerUp();
        _f.RunSeconds(1);
    }

    [Theory]
    [InlineData(Key.One, 0)]
    [InlineData(Key.Two, 1)]
    [InlineData(Key.Three, 2)]
    public void A_number_key_picks_the_card_in_that_slot(Key key, int slot)
    {
        OpenOffer();
        var offered = _f.Hud.AllPowerUpButtons[slot].Type;

        Press(key);

        Assert.Equal(new[] { offered }, _picked);
    }

    [Fact]
    public void Number_keys_do_nothing_without_an_offer()
    {
        Press(Key.One);

        Assert.Empty(_picked);
    }

    [Fact]
    public void Over_an_open_offer_the_arrows_move_the_focus_and_enter_takes_the_focused_card()
    {
        OpenOffer();
        var navigator = _f.World.Service<UiKeyboardNavigator>();
        Assert.True(navigator.ArrowKeysMoveFocus);

        Press(Key.Right);
        Press(Key.Right);
        var focused = navigator.Focused;
        Press(Key.Enter);

        Assert.NotNull(focused);
        Assert.Single(_picked);
        Assert.Equal(focused, _f.Hud.AllPowerUpButtons.Find(c => c.Type == _picked[0])!.Btn);
    }

    [Fact]
    public void In_the_fight_the_arrows_are_left_to_the_steering()
    {
        _f.Host.Step();

        Assert.False(_f.World.Service<UiKeyboardNavigator>().ArrowKeysMoveFocus);
    }

    [Fact]
    public void At_the_levels_end_enter_presses_continue()
    {
        int continued = 0;
        _f.Hud.ContinueButton.AddListener(() => continued++);
        _f.Hud.ShowContinueButton();
        _f.RunSeconds(0.5);

        Press(Key.Enter);

        Assert.Equal(1, continued);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void An_offer_opens_with_its_first_card_focused_so_enter_or_space_takes_it(Key key)
    {
        OpenOffer();
        var first = _f.Hud.AllPowerUpButtons[0];
        Assert.Equal(first.Btn, _f.World.Service<UiKeyboardNavigator>().Focused);

        Press(key);

        Assert.Equal(new[] { first.Type }, _picked);
    }

    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Right)]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    public void The_defeat_screen_focuses_continue_and_a_steering_key_leaves_it_there(Key steering)
    {
        int continued = 0;
        _f.Hud.ContinueButton.AddListener(() => continued++);
        _f.Hud.LevelFailAction();
        _f.RunSeconds(1);
        var navigator = _f.World.Service<UiKeyboardNavigator>();
        Assert.True(_f.Hud.RetryButton.SceneObject.ActiveInHierarchy);
        Assert.Equal(_f.Hud.ContinueButton, navigator.Focused);

        Press(steering);
        Assert.Equal(_f.Hud.ContinueButton, navigator.Focused);
        Press(Key.Enter);

        Assert.Equal(1, continued);
    }

    [Theory]
    [InlineData(Key.R)]
    [InlineData(Key.PadWest)]
    public void Retry_is_offered_only_after_a_defeat(Key key)
    {
        int retried = 0;
        _f.Hud.RetryButton.AddListener(() => retried++);
        _f.Hud.ShowContinueButton();
        _f.RunSeconds(0.5);
        Press(key);
        Assert.False(_f.Hud.Retry());

        _f.Hud.LevelFailAction();
        _f.RunSeconds(1);
        Press(key);

        Assert.Equal(1, retried);
    }

    [Fact]
    public void Escape_over_an_offer_pauses_with_the_offer_frozen_and_closing_gives_the_offer_back()
    {
        var menu = PauseMenuBuilder.Build();
        _f.Upgrades!.PauseMenu = menu;
        OpenOffer();
        var first = _f.Hud.AllPowerUpButtons[0];

        Press(Key.Escape);
        _f.RunSeconds(0.5);
        Assert.True(menu.IsOpen);
        Press(Key.One);
        Assert.Empty(_picked);

        Press(Key.Escape);
        _f.RunSeconds(0.5);
        Assert.False(menu.IsOpen);
        Assert.Equal(0f, _f.World.Time.TimeScale);
        Assert.Equal(first.Btn, _f.World.Service<UiKeyboardNavigator>().Focused);
        Press(Key.Enter);

        Assert.Equal(new[] { first.Type }, _picked);
    }
}
