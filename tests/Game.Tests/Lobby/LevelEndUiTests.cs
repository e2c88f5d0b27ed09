using GlimVolt.Engine;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Lobby;

public class LevelEndUiTests
{
    /// <summary>The battle HUD as built, with a game manager (asleep) that has just played zero-based level <paramref name="level"/>.</summary>
    private static BattleRig Hud(int level)
    {
        var rig = new BattleRig(hud: true, fight: false);
        rig.GameManager.currentLevelNo = level;
        return rig;
    }

    /// <summary>
    /// A card's look once the strip has played out: C complete (overlay and stars up), P playable
    /// (unreachable background, no stars, playable overlay up), U unreachable (overlay down).
    /// </summary>
    private static char State(LevelEndUi card, MapCard map)
    {
        bool overlayUp = map.alreadyCompleteBackground.Transform.LocalScale.X == 1f;
        bool starsUp = map.stars.TrueForAll(s => s.SceneObject.ActiveSelf && s.LocalScale.X == 1f);
        bool unreachable = map.mapCardBackground.Color == card.levelUnreachableSprite.Color
            && map.stars.TrueForAll(s => !s.SceneObject.ActiveSelf);
        bool playable = map.alreadyCompleteBackground.Color == card.levelPlayableSprite.Color;
        if (overlayUp && starsUp && !unreachable && !playable) return 'C';
        if (overlayUp && unreachable && playable) return 'P';
        if (!overlayUp && unreachable) return 'U';
        return '?';
    }

    [Theory]
    [InlineData(0, "1 2 3", "CPU")]
    [InlineData(1, "1 2 3", "CCP")]
    [InlineData(2, "1 2 3", "CCC")]
    [InlineData(4, "4 5 6", "CCP")]
    [InlineData(5, "4 5 6", "CCC")]
    [InlineData(9, "10 11 12", "CPU")]
    public void The_strip_shows_the_group_of_three_with_the_won_card_completing_and_the_next_turning_playable(
        int level, string numbers, string states)
    {
        var f = Hud(level);
        var card = f.Hud.LevelEndUi;

        f.Hud.ShowVictory();
        f.Hud.LevelCompleteAction();
        f.Seconds(3.0);

        Assert.Equal(numbers, string.Join(" ", card.mapCards.ConvertAll(m => m.levelNoText.Text)));
        Assert.Equal(states, new string(card.mapCards.ConvertAll(m => State(card, m)).ToArray()));
        Assert.Equal(0.9f, card.levelNumberContentHolder.LocalScale.X, 4);
    }

    [Fact]
    public void The_continue_button_comes_as_soon_as_the_strip_is_in_while_the_stars_still_fill()
    {
        var f = Hud(0);
        var won = f.Hud.LevelEndUi.mapCards[0];
        var next = f.Hud.LevelEndUi.mapCards[1];

        f.Hud.ShowVictory();
        f.Hud.LevelCompleteAction();
        f.Seconds(0.55);
        Assert.True(f.Hud.ContinueButton.SceneObject.ActiveSelf);
        Assert.True(won.stars[^1].LocalScale.X < 1f);
        Assert.Equal(0f, won.alreadyCompleteBackground.Transform.LocalScale.X);

        // Three stars: the overlay starts 1.0 s after the strip is in, the next card at 1.5 s.
        f.Seconds(1.3);
        Assert.Equal(0f, next.alreadyCompleteBackground.Transform.LocalScale.X);
        f.Seconds(0.3);
        Assert.True(next.alreadyCompleteBackground.Transform.LocalScale.X > 0f);
    }

    [Fact]
    public void Victory_shows_the_content_and_the_passed_panel_waits_for_the_payout_to_end()
    {
        var f = Hud(0);
        var card = f.Hud.LevelEndUi;
        Assert.False(card.levelCompleteContentHolder.ActiveSelf);
        Assert.False(card.levelPassedContentHolder.SceneObject.ActiveSelf);

        f.Hud.ShowVictory();
        f.Seconds(3);
        Assert.True(card.levelCompleteContentHolder.ActiveSelf);
        Assert.False(card.levelPassedContentHolder.SceneObject.ActiveInHierarchy);

        f.Hud.LevelCompleteAction();
        f.Seconds(0.6);
        Assert.Equal(1f, card.levelPassedContentHolder.Alpha);
    }
}
