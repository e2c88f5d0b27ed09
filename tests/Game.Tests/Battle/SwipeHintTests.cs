using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Battle;

/// <summary>The swipe hint in a real level: shown only while the stage is played with nothing over it, gone at the first steer of any kind.</summary>
public class SwipeHintTests
{
    private static (LevelRig Rig, Tutorial Hint, Canvas Canvas, ScriptedInputSource Input) Start()
    {
        var rig = new LevelRig();
        var input = new ScriptedInputSource(new Vector2(540f, 960f));
        rig.World.Service<InputSystem>().Source = input;
        var hint = LevelManager.Instance!.TUTManager;
        return (rig, hint, hint.GetComponent<Canvas>()!, input);
    }

    private static bool Showing(Tutorial hint, Canvas canvas) => canvas.Enabled && hint.CG.Alpha > 0.9f;

    [Fact]
    public void The_hint_waits_for_the_banner_and_steps_aside_for_an_offer()
    {
        var (rig, hint, canvas, _) = Start();

        Assert.False(canvas.Enabled);
        Assert.True(rig.Until(() => rig.InputOn));
        rig.Seconds(0.3);
        Assert.True(rig.Hud.battleInfoCanvasGroup.Alpha > 0f);
        Assert.False(canvas.Enabled);
        Assert.True(rig.Until(() => Showing(hint, canvas), limit: 5));

        rig.World.Time.TimeScale = 0f;
        rig.Hud.ShowPowerUp();
        rig.Host.Step();
        Assert.False(canvas.Enabled);

        rig.Hud.HidePowerUp(null);
        rig.World.Time.TimeScale = 1f;
        Assert.True(rig.Until(() => Showing(hint, canvas), limit: 2));
    }

    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Down)]   // a step the reversal rule refuses still counts
    public void The_first_key_steer_hides_the_hint_for_good(Key key)
    {
        var (rig, hint, canvas, input) = Start();
        Assert.True(rig.Until(() => Showing(hint, canvas), limit: 30));

        input.HoldKey(key).Wait(20);
        rig.Seconds(0.5);

        Assert.True(Tutorial.HasTutPlayed);
        Assert.Equal(0f, hint.CG.Alpha);
    }
}
