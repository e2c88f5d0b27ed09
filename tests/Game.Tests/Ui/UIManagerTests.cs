using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Ui;

public class UIManagerTests
{
    private static readonly int[] OfferLevels = { 0, 0, 1, 2, 2, 3 };

    [Theory]
    [InlineData(12, 40, "12 / 40", 0.3f)]
    [InlineData(40, 40, "40 / 40", 1f)]
    [InlineData(55, 40, "55 / 40", 1f)]
    [InlineData(-5, 40, "-5 / 40", 0f)]
    [InlineData(0, 0, "0 / 0", 0f)]
    [InlineData(3, 0, "3 / 0", 1f)]
    public void Power_meter_shows_the_count_and_fills_on_unscaled_time(int amount, int required, string text, float fill)
    {
        using var f = new HudFixture();
        f.Freeze();
        f.Hud.SetPowerState(amount, required);

        Assert.Equal(text, f.Hud.PowerText.Text);
        f.RunSeconds(0.25);
        Assert.Equal(fill, f.Hud.PowerFill.FillAmount, 3);
    }

    [Fact]
    public void A_new_power_reading_replaces_the_fill_still_under_way()
    {
        using var f = new HudFixture();
        f.Hud.SetPowerState(40, 40);
        f.RunSeconds(0.05);
        f.Hud.SetPowerState(10, 40);
        f.RunSeconds(0.3);

        Assert.Equal(0.25f, f.Hud.PowerFill.FillAmount, 3);
    }

    [Fact]
    public void Energy_badges_are_painted_under_the_enemies_numbers_and_coins_with_the_hud_over_them()
    {
        using var f = new HudFixture();
        var screen = new Vector2(540f, 960f);
        var over = new List<UiDrawCommand>();
        var under = new List<UiDrawCommand>();
        UiRenderer.BuildDrawList(f.World, screen, over, CanvasLayer.OverWorldLabels);
        int hud = over.Count;

        f.Hud.CoinSpawner.SpawnItems(10, 80f, 0f, new Vector3(270f, 500f, 0f), new Vector3(480f, 900f, 0f),
            SpawnItemType.Energy, 0.6f, null, null);
        f.RunSeconds(0.2);
        UiRenderer.BuildDrawList(f.World, screen, over, CanvasLayer.OverWorldLabels);
        UiRenderer.BuildDrawList(f.World, screen, under, CanvasLayer.UnderWorldLabels);

        Assert.Equal(hud, over.Count);
        Assert.True(under.Count >= 10, $"{under.Count} icon commands under the numbers");

        f.Hud.CoinSpawner.SpawnItems(5, 80f, 0f, new Vector3(270f, 500f, 0f), new Vector3(480f, 900f, 0f),
            SpawnItemType.Currency, 0.6f, null, null);
        f.RunSeconds(0.2);
        UiRenderer.BuildDrawList(f.World, screen, over, CanvasLayer.OverWorldLabels);
        Assert.True(over.Count >= hud + 5, $"{over.Count - hud} coin commands over the numbers");
    }

    [Fact]
    public void Banner_fades_in_holds_and_fades_out()
    {
        using var f = new HudFixture();
        var group = f.Hud.battleInfoCanvasGroup;
        Assert.Equal(0f, group.Alpha);

        f.Hud.ShowBattleInfo("STAGE 2");
        Assert.Equal("STAGE 2", f.Hud.battleInfoText.Text);

        // (time since the call, lowest and highest alpha allowed)
        (double at, float min, float max)[] table =
        {
            (0.25, 0.2f, 0.95f), (0.55, 1f, 1f), (1.45, 1f, 1f), (2.0, 0.2f, 0.95f), (2.6, 0f, 0f),
        };
        double now = 0;
        foreach (var (at, min, max) in table)
        {
            f.RunSeconds(at - now);
            now = at;
            Assert.InRange(group.Alpha, min, max);
        }
    }

    [Fact]
    public void Offer_windows_at_rest_let_the_pointer_through_to_the_joystick()
    {
        using var f = new HudFixture();
        var events = f.World.Service<UiEventSystem>();
        var screen = f.World.Service<InputSystem>().ScreenSize;

        foreach (var point in new[] { screen * 0.5f, screen * new Vector2(0.5f, 0.3f), screen * new Vector2(0.2f, 0.45f) })
            Assert.Null(events.Raycast(point));
        Assert.False(f.Hud.PowerWindow.Interactable);
        Assert.False(f.Hud.instantAtkWindow.BlocksRaycasts);
        Assert.Equal(0f, f.Hud.PowerWindow.Alpha);
    }

    [Fact]
    public void Power_up_offer_shows_the_lowest_levels_in_the_three_slots_while_frozen()
    {
        var firstShown = new HashSet<PowerUpTypes>();
        for (int seed = 1; seed <= 12; seed++)
        {
            using var f = new HudFixture(seed);
            var levelOf = SetLevels(f.Hud, OfferLevels);
            f.Freeze();
            f.Hud.ShowPowerUp();
            Assert.True(f.Hud.PowerWindow.BlocksRaycasts);
            f.RunSeconds(0.2 + 2 * 0.15 + 0.2 + 0.05);

            Assert.Equal(1f, f.Hud.PowerWindow.Alpha);
            var shown = f.Hud.AllPowerUpButtons.Take(3).ToList();
            Assert.Equal(new[] { 0, 0, 1 }, shown.Select(b => levelOf[b.Type]));
            for (int i = 0; i < 3; i++)
            {
                Assert.True(shown[i].SceneObject.ActiveSelf);
                Assert.Equal(0.9f, shown[i].Rect.LocalScale.X, 3);
                Assert.Equal(f.Hud.PowerUpButtonPos[i].AnchoredPosition, shown[i].Rect.AnchoredPosition);
            }
            Assert.All(f.Hud.AllPowerUpButtons.Skip(3), b => Assert.False(b.SceneObject.ActiveSelf));
            firstShown.Add(shown[0].Type);
        }
        // The two level-0 cards come in either order, depending on the seed.
        Assert.Equal(2, firstShown.Count);
    }

    [Fact]
    public void Cards_all_at_one_level_are_a_random_three()
    {
        var picks = new HashSet<string>();
        for (int seed = 1; seed <= 12; seed++)
        {
            using var f = new HudFixture(seed);
            SetLevels(f.Hud, new[] { 2, 2, 2, 2, 2, 2 });
            f.Hud.ShowPowerUp();
            f.RunSeconds(1.0);
            var shown = f.Hud.AllPowerUpButtons.Where(b => b.SceneObject.ActiveSelf).Select(b => b.Type).Order().ToList();
            Assert.Equal(3, shown.Count);
            picks.Add(string.Join(",", shown));
        }
        Assert.True(picks.Count > 2, $"only {picks.Count} different offers over 12 seeds");
    }

    [Fact]
    public void Cards_pop_in_one_after_another_after_the_window_fades_in()
    {
        using var f = new HudFixture();
        f.Freeze();
        f.Hud.ShowPowerUp();
        Assert.All(f.Hud.AllPowerUpButtons, b => Assert.False(b.SceneObject.ActiveSelf));

        f.RunSeconds(0.2 + 0.1);
        var cards = f.Hud.AllPowerUpButtons;
        Assert.InRange(cards[0].Rect.LocalScale.X, 0.1f, 1.2f);
        Assert.Equal(0f, cards[2].Rect.LocalScale.X);
    }

    [Fact]
    public void Hiding_an_offer_cuts_input_at_once_and_calls_back_after_the_fade()
    {
        using var f = new HudFixture();
        f.Freeze();
        f.Hud.ShowPowerUp();
        f.RunSeconds(1.0);
        int calls = 0;

        f.Hud.HidePowerUp(() => calls++);
        Assert.False(f.Hud.PowerWindow.Interactable);
        Assert.False(f.Hud.PowerWindow.BlocksRaycasts);
        f.RunSeconds(0.1);
        Assert.Equal(0, calls);
        f.RunSeconds(0.15);
        Assert.Equal(1, calls);
        Assert.Equal(0f, f.Hud.PowerWindow.Alpha);
    }

    [Fact]
    public void Instant_attack_offer_pops_every_card_in_place_while_frozen()
    {
        using var f = new HudFixture();
        var places = f.Hud.AllInstantAtkButton.Select(b => b.Rect.AnchoredPosition).ToList();
        f.Freeze();
        f.Hud.ShowInstantAttackWindow();
        Assert.True(f.Hud.instantAtkWindow.Interactable);
        Assert.All(f.Hud.AllInstantAtkButton, b => Assert.Equal(0f, b.Rect.LocalScale.X));

        f.RunSeconds(0.2 + 2 * 0.15 + 0.2 + 0.05);
        Assert.Equal(1f, f.Hud.instantAtkWindow.Alpha);
        Assert.Equal(new[] { InstantAttackType.BOMB, InstantAttackType.LASER, InstantAttackType.METEOR },
            f.Hud.AllInstantAtkButton.Select(b => b.Type));
        Assert.All(f.Hud.AllInstantAtkButton, b => Assert.Equal(0.9f, b.Rect.LocalScale.X, 3));
        Assert.Equal(places, f.Hud.AllInstantAtkButton.Select(b => b.Rect.AnchoredPosition));

        // The row of cards sits in the middle of its window, and the window holds it with little to spare.
        var window = f.Hud.AllInstantAtkButton[0].Rect.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var row = f.Hud.AllInstantAtkButton.Select(b => b.Rect.ScreenRect).ToList();
        float left = row.Min(r => r.X), right = row.Max(r => r.X + r.Width);
        Assert.Equal(window.Center.X, (left + right) * 0.5f, 1);
        Assert.InRange(right - left, 0.8f * window.Width, window.Width);
    }

    [Fact]
    public void A_pressed_card_raises_its_pick()
    {
        using var f = new HudFixture();
        var picked = new List<PowerUpTypes>();
        var attacks = new List<InstantAttackType>();
        foreach (var b in f.Hud.AllPowerUpButtons) b.Picked.Subscribe(picked.Add);
        foreach (var b in f.Hud.AllInstantAtkButton) b.Picked.Subscribe(attacks.Add);
        f.Hud.ShowPowerUp();
        f.Hud.ShowInstantAttackWindow();
        f.RunSeconds(1.0);

        Assert.True(f.Hud.AllPowerUpButtons[0].Btn.Press());
        Assert.True(f.Hud.AllInstantAtkButton[1].Btn.Press());
        Assert.Equal(new[] { f.Hud.AllPowerUpButtons[0].Type }, picked);
        Assert.Equal(new[] { InstantAttackType.LASER }, attacks);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(8, 5)]
    public void A_card_lights_one_star_per_level(int level, int lit)
    {
        using var f = new HudFixture();
        f.Hud.UpdatePowerButtonLevel(PowerUpTypes.FIREBALL, level);
        var card = f.Hud.AllPowerUpButtons.Single(b => b.Type == PowerUpTypes.FIREBALL);

        Assert.Equal(level, card.Level);
        Assert.Equal(5, card.Stars.Count);
        for (int i = 0; i < card.Stars.Count; i++)
            Assert.Equal(i < lit ? Color.White : Color.Black, card.Stars[i].Color);
    }

    [Fact]
    public void Defeat_pops_the_caption_with_an_overshoot_then_the_continue_button()
    {
        using var f = new HudFixture();
        Assert.False(f.Hud.CompleteUIHolder.ActiveSelf);
        f.Hud.LevelFailAction();

        Assert.True(f.Hud.CompleteUIHolder.ActiveSelf);
        Assert.True(f.Hud.LevelFailedText.SceneObject.ActiveSelf);
        Assert.False(f.Hud.LevelCompleteText.SceneObject.ActiveSelf);
        float peak = 0f;
        for (int frame = 0; frame < 17; frame++)
        {
            f.Host.Step();
            peak = MathF.Max(peak, f.Hud.LevelFailedText.LocalScale.X);
            Assert.False(f.Hud.ContinueButton.SceneObject.ActiveSelf);
        }
        Assert.True(peak > 1.15f, $"peak scale {peak}");

        f.RunSeconds(0.05);
        Assert.Equal(1f, f.Hud.LevelFailedText.LocalScale.X, 3);
        Assert.True(f.Hud.ContinueButton.SceneObject.ActiveSelf);
        f.RunSeconds(0.25);
        Assert.Equal(1f, f.Hud.ContinueButton.Transform.LocalScale.X, 3);
        Assert.Equal(0f, f.Hud.NonInteractiveUI.Alpha);
    }

    [Fact]
    public void Victory_ends_with_the_continue_button()
    {
        using var f = new HudFixture();
        f.Hud.LevelCompleteAction();
        // The level-end card calls back once its strip has popped in (0.5 s); the button pops in 0.2 s.
        f.RunSeconds(0.75);

        Assert.True(f.Hud.ContinueButton.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Hud.ContinueButton.Transform.LocalScale.X, 3);
        Assert.False(f.Hud.CompleteUIHolder.ActiveSelf);
    }

    [Theory]
    [InlineData(999, "999")]
    [InlineData(12500, "12.5K")]
    public void Coin_counter_follows_the_balance_in_short_form(int balance, string text)
    {
        using var f = new HudFixture();
        f.Upgrades!.AddCoin(balance);

        Assert.Equal(text, f.Hud.CoinText.Text);
    }

    [Fact]
    public void Coin_counter_starts_from_the_stored_balance_and_stops_listening_when_destroyed()
    {
        using var f = new HudFixture(startingCoins: 4321);
        Assert.Equal("4.32K", f.Hud.CoinText.Text);

        int before = f.Upgrades!.OnCoinValueChange.SubscriberCount;
        f.Hud.SceneObject.Destroy();
        f.Host.Step();
        Assert.Equal(before - 1, f.Upgrades.OnCoinValueChange.SubscriberCount);
        Assert.Null(UIManager.instance);
    }

    private static Dictionary<PowerUpTypes, int> SetLevels(UIManager hud, int[] levels)
    {
        var levelOf = new Dictionary<PowerUpTypes, int>();
        for (int i = 0; i < levels.Length; i++)
        {
            var type = hud.AllPowerUpButtons[i].Type;
            hud.UpdatePowerButtonLevel(type, levels[i]);
            levelOf[type] = levels[i];
        }
        return levelOf;
    }
}
