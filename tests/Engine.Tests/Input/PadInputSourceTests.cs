/*
 * Puts a PadInputSource, wrapped around a scripted keyboard and a scripted gamepad, behind a
 * world's InputSystem and checks what comes out as keys. Tests change _pad or _keys and then call
 * Frame, as the input system shows a change only once a frame has run. xunit creates a new
 * instance for each test case, so no pad state or held key carries over from one case to the next.
 */
using System.Numerics;

namespace GlimVolt.Engine.Tests.Input;

/// <summary>A gamepad read as the pad keys, through the same input system as the keyboard.</summary>
public class PadInputSourceTests
{
    private readonly World _world = new();
    private readonly InputSystem _input;
    private readonly ScriptedInputSource _keys = new();
    private readonly ScriptedGamepad _pad = new();

    public PadInputSourceTests()
    {
        _input = _world.Service<InputSystem>();
        _input.Source = new PadInputSource(_keys, _pad);
    }

    private void Frame() => _world.RunFrame(1 / 60.0);

    [Theory]
    [InlineData(PadButton.DpadUp, Key.PadUp)]
    [InlineData(PadButton.DpadLeft, Key.PadLeft)]
    [InlineData(PadButton.South, Key.PadSouth)]
    [InlineData(PadButton.East, Key.PadEast)]
    [InlineData(PadButton.West, Key.PadWest)]
    [InlineData(PadButton.Start, Key.PadStart)]
    [InlineData(PadButton.LeftShoulder, Key.PadLeftShoulder)]
    [InlineData(PadButton.RightShoulder, Key.PadRightShoulder)]
    public void A_button_is_its_key_with_a_press_and_a_release_edge(PadButton button, Key key)
    {
        _pad.SetButton(button, true);
        Frame();
        Assert.True(_input.WasKeyPressed(key));
        // The button has not changed, so this frame keeps it held without a second press edge.
        Frame();
        Assert.True(_input.IsKeyHeld(key));
        Assert.False(_input.WasKeyPressed(key));
        _pad.SetButton(button, false);
        Frame();
        Assert.True(_input.WasKeyReleased(key));
    }

    [Theory]
    [InlineData(0.9f, 0.1f, Key.PadRight)]
    [InlineData(-0.6f, 0.2f, Key.PadLeft)]
    [InlineData(0.2f, 0.8f, Key.PadUp)]
    [InlineData(0.1f, -0.7f, Key.PadDown)]
    [InlineData(0.4f, 0.1f, Key.None)]
    [InlineData(float.NaN, 0.9f, Key.None)]
    public void The_stick_holds_the_direction_of_its_stronger_axis_once_pushed_far_enough(float x, float y, Key expected)
    {
        // The axis with the larger magnitude decides and its sign gives the direction, with
        // positive Y as up: (0.1, -0.7) gives PadDown. A push of 0.4 is too weak here, and NaN on
        // one axis gives no key even though the other reads 0.9.
        Assert.Equal(expected, PadInputSource.StickKey(new Vector2(x, y), Key.None));
    }

    [Fact]
    public void The_stick_lets_go_only_well_below_where_it_pressed()
    {
        _pad.LeftStick = new Vector2(0.6f, 0f);
        Frame();
        Assert.True(_input.WasKeyPressed(Key.PadRight));
        // 0.4 is too weak to start a press, as the cases above show, yet it keeps a direction that
        // is already held; 0.2 lets go. The gap keeps a stick that trembles around one value from
        // pressing and releasing over and over.
        _pad.LeftStick = new Vector2(0.4f, 0f);
        Frame();
        Assert.True(_input.IsKeyHeld(Key.PadRight));
        _pad.LeftStick = new Vector2(0.2f, 0f);
        Frame();
        Assert.True(_input.WasKeyReleased(Key.PadRight));
    }

    [Fact]
    public void An_unplugged_pad_holds_nothing_and_one_plugged_in_works_from_the_next_frame()
    {
        // Button and stick are set while the pad is unplugged and are not touched again, so
        // plugging it in must by itself produce both press edges.
        _pad.IsConnected = false;
        _pad.SetButton(PadButton.South, true);
        _pad.LeftStick = Vector2.UnitX;
        Frame();
        Assert.False(_input.IsKeyHeld(Key.PadSouth));
        Assert.False(_input.IsKeyHeld(Key.PadRight));

        _pad.IsConnected = true;
        Frame();
        Assert.True(_input.WasKeyPressed(Key.PadSouth));
        Assert.True(_input.WasKeyPressed(Key.PadRight));
    }

    [Fact]
    public void The_keyboard_and_the_focus_still_come_from_the_inner_source()
    {
        _keys.SetKey(Key.Enter, true);
        // Losing focus is reported as an edge for one frame, while HasFocus stays false for as
        // long as the inner source says so.
        _keys.HasFocus = false;
        Frame();

        Assert.True(_input.WasKeyPressed(Key.Enter));
        Assert.True(_input.FocusLost);
        Frame();
        Assert.False(_input.FocusLost);
        Assert.False(_input.HasFocus);
    }
}
