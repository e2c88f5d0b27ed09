using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Input;

public class InputManagerTests
{
    [Fact]
    public void A_quick_stroke_held_to_one_side_raises_its_direction_every_fixed_step_until_release()
    {
        var rig = new SteeringRig();

        rig.Input.Press(SteeringRig.Centre).DragTo(SteeringRig.Centre + new Vector2(150f, 0f)).Wait(5).Release().Wait(3);
        rig.Play();

        // Press; drag (1 step) and 5 held steps to the right; release.
        Assert.Equal("vRRRRRR^", rig.Log);
        Assert.Same(rig.Manager, InputManager.instance);
    }

    [Theory]
    [InlineData(69f, 0f, "R")]
    [InlineData(-69f, 0f, "L")]
    [InlineData(0f, 69f, "U")]
    [InlineData(0f, -69f, "D")]
    [InlineData(67.5f, 0f, "")]      // exactly 0.9 is not beyond 0.9
    [InlineData(0f, -67.5f, "")]
    [InlineData(60f, 60f, "")]       // a diagonal: |h| = |v| goes to the vertical test, and 0.71 is not enough
    [InlineData(69f, 20f, "R")]
    public void Only_a_deflection_beyond_nine_tenths_along_the_dominant_axis_steers(float dx, float dy, string expected)
    {
        // A low move threshold lets the quick-stroke flag rise while the handle is still inside its rim.
        var rig = new SteeringRig(moveThreshold: 0.5f);

        rig.Input.Press(SteeringRig.Centre).DragTo(SteeringRig.Centre + new Vector2(dx, dy));
        rig.Play();

        Assert.True(rig.Joystick.IsBeingDragged);
        Assert.Equal("v" + expected, rig.Log);
    }

    [Fact]
    public void A_full_deflection_reached_slowly_never_steers()
    {
        var rig = new SteeringRig();

        rig.Input.Press(SteeringRig.Centre).DragTo(SteeringRig.Centre + new Vector2(0f, -80f), 80).Wait(5);
        rig.Play();

        Assert.Equal(-1f, rig.Joystick.Vertical, 4);
        Assert.False(rig.Joystick.IsBeingDragged);
        Assert.Equal("v", rig.Log);
    }

    [Fact]
    public void With_input_off_nothing_is_raised_pointer_edges_and_keys_included()
    {
        var rig = new SteeringRig();
        rig.Manager.IsInputActive = false;

        rig.Input.Press(SteeringRig.Centre).DragTo(SteeringRig.Centre + new Vector2(150f, 0f)).Wait(3).Release().HoldKey(Key.W, 3);
        rig.Play();

        Assert.Equal("", rig.Log);
    }

    [Theory]
    [InlineData(Key.Left, "L")]
    [InlineData(Key.A, "L")]
    [InlineData(Key.Right, "R")]
    [InlineData(Key.D, "R")]
    [InlineData(Key.Up, "U")]
    [InlineData(Key.W, "U")]
    [InlineData(Key.Down, "D")]
    [InlineData(Key.S, "D")]
    [InlineData(Key.PadLeft, "L")]
    [InlineData(Key.PadRight, "R")]
    [InlineData(Key.PadUp, "U")]
    [InlineData(Key.PadDown, "D")]
    public void Every_direction_key_steers_its_way(Key key, string expected)
    {
        var rig = new SteeringRig();
        rig.AddHead();

        rig.Input.HoldKey(key).Wait(10);
        rig.Play();

        Assert.Equal(expected, rig.MoveLog);
    }

    [Theory]
    [InlineData(1, 1)]      // 20 ms: a tap
    [InlineData(5, 1)]      // 100 ms: still one cell, not two
    [InlineData(8, 1)]      // 160 ms: not three
    [InlineData(12, 1)]     // just under the repeat delay
    [InlineData(25, 5)]     // half a second: the first cell, then one on every free step after 0.25 s
    [InlineData(1, 1, Key.PadRight)]    // the pad's D-pad or stick, the same way
    [InlineData(25, 5, Key.PadRight)]
    public void A_tap_moves_one_cell_and_only_a_hold_repeats(int heldFrames, int moves, Key key = Key.Right)
    {
        var rig = new SteeringRig();
        rig.AddHead();

        rig.Input.HoldKey(key, heldFrames).Wait(10);
        rig.Play();

        Assert.Equal(new string('R', moves), rig.MoveLog);
    }

    [Fact]
    public void A_tap_during_a_step_waits_for_it_to_end_rather_than_being_lost()
    {
        var rig = new SteeringRig();
        rig.AddHead(stepSeconds: 0.1);

        rig.Input.HoldKey(Key.Right).Wait(1).HoldKey(Key.Up).Wait(10);
        rig.Play();

        Assert.Equal("RU", rig.MoveLog);
    }

    [Fact]
    public void A_tap_with_nobody_free_to_take_it_lapses_after_its_buffer()
    {
        var rig = new SteeringRig(frameTime: 0.02);

        rig.Input.HoldKey(Key.Left).Wait(30);
        rig.Play();

        // Raised every fixed step for 0.3 s, then dropped.
        Assert.Equal(new string('L', (int)MathF.Round(InputManager.TapBuffer / 0.02f)), rig.Log);
    }

    [Fact]
    public void The_key_pressed_last_wins_and_letting_go_falls_back_on_the_one_still_held()
    {
        var rig = new SteeringRig();
        rig.AddHead();

        rig.Input.SetKey(Key.Up, true);
        rig.Host.RunFrames(20);                  // U, then repeats from 0.25 s
        rig.Input.SetKey(Key.Right, true);
        rig.Host.RunFrames(4);                   // R at once
        rig.Input.SetKey(Key.Right, false);
        rig.Host.RunFrames(8);                   // back to the held U, repeating
        rig.Input.SetKey(Key.Up, false);
        rig.Host.RunFrames(8);

        Assert.Matches("^UU+RU+$", rig.MoveLog);
    }

    [Fact]
    public void Only_the_first_input_manager_is_recorded()
    {
        var rig = new SteeringRig();

        var second = new SceneObject("Second").AddComponent<InputManager>();

        Assert.Same(rig.Manager, InputManager.instance);
        rig.Manager.SceneObject.Destroy();
        rig.Host.RunFrames(1);
        Assert.Null(InputManager.instance);
        Assert.True(second.IsAlive());
    }
}
