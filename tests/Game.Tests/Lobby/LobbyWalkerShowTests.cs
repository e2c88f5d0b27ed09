using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Lobby;

public sealed class LobbyWalkerShowTests
{
    private static LobbyWalkerShow Show(LobbyFixture f)
    {
        var roots = new List<SceneObject>();
        f.World.Scenes.ActiveScene.GetRootObjects(roots);
        foreach (var root in roots)
            if (root.GetComponentInChildren<LobbyWalkerShow>() is { } show) return show;
        throw new InvalidOperationException("the lobby has no walker");
    }

    [Fact]
    public void The_walker_strolls_a_lap_then_claps_under_a_tip_that_follows_it_and_strolls_on()
    {
        using var f = new LobbyFixture(levels: 3);
        new SceneObject("DelayAction").AddComponent<DelayAction>();
        var show = Show(f);
        var bubble = show.tooltip;

        f.Host.RunSeconds(8.5);
        Assert.True(show.walker.isMoving);
        Assert.Equal(AnimationType.RUN_STANDING, show.animation.currentAnimationType);
        Assert.Equal(0f, bubble.canvasGroup.Alpha);

        f.Host.RunSeconds(1.0);
        Assert.False(show.walker.isMoving);
        Assert.Equal(AnimationType.CLAP, show.animation.currentAnimationType);
        Assert.Equal("CLICK PLAY OR PRESS ENTER", show.tooltipText.Text);
        Assert.Equal(1f, bubble.canvasGroup.Alpha);
        Assert.True(bubble.isDynamicMenuShow);
        var screen = f.World.Service<InputSystem>().ScreenSize;
        var over = bubble.mainCamera!.WorldToScreenPoint(bubble.panelPointer!.Position, screen);
        Assert.Equal(over.X, bubble.panelHolder.Transform.Position.X, 1);
        Assert.Equal(over.Y, bubble.panelHolder.Transform.Position.Y, 1);

        f.Host.RunSeconds(1.6);
        Assert.Equal(AnimationType.IDLE_STANDING, show.animation.currentAnimationType);
        Assert.False(show.walker.isMoving);
        f.Host.RunSeconds(1.4);
        Assert.Equal(0f, bubble.canvasGroup.Alpha);
        Assert.True(show.walker.isMoving);
        Assert.Equal(AnimationType.RUN_STANDING, show.animation.currentAnimationType);

        f.Host.RunSeconds(9);
        Assert.Equal("DRAG FOR MORE WORLDS", show.tooltipText.Text);
    }
}
