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
    public void ANumberKeyPicksTheCardInThatSlot(Key key, int slot)
    {
        OpenOffer();
        var offered = _f.Hud.AllPowerUpButtons[slot].Type;

        Press(key);

        Assert.Equal(new[] { offered }, _picked);
    }

    [Fact]
    public void NumberKeysDoNothingWithoutAnOffer()
    {
        Press(Key.One);

        Assert.Empty(_picked);
    }

    [Fact]
    public void OverAnOpenOfferTheArrowsMoveTheFocusAndEnterTakesTheFocusedCard()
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
    public void InTheFightTheArrowsAreLeftToTheSteering()
    {
        _f.Host.Step();

        Assert.False(_f.World.Service<UiKeyboardNavigator>().ArrowKeysMoveFocus);
    }

    [Fact]
    public void AtTheLevelsEndEnterPressesContinue()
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
    public void AnOfferOpensWithItsFirstCardFocusedSoEnterOrSpaceTakesIt(Key key)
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
    public void TheDefeatScreenFocusesContinueAndASteeringKeyLeavesItThere(Key steering)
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

    [Fact]
    public void RetryIsOfferedOnlyAfterADefeat()
    {
        int retried = 0;
        _f.Hud.RetryButton.AddListener(() => retried++);
        _f.Hud.ShowContinueButton();
        _f.RunSeconds(0.5);
        Press(Key.R);
        Assert.False(_f.Hud.Retry());

        _f.Hud.LevelFailAction();
        _f.RunSeconds(1);
        Press(Key.R);

        Assert.Equal(1, retried);
    }

    [Fact]
    public void EscapeOverAnOfferPausesWithTheOfferFrozenAndClosingGivesTheOfferBack()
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
