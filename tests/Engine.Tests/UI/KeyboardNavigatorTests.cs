using System.Numerics;

namespace GlimVolt.Engine.Tests.UI;

/// <summary>Buttons from the keyboard: focus by Tab and the arrows, Enter and Space press, what is out of reach.</summary>
public class KeyboardNavigatorTests
{
    /// <summary>A row of three buttons (left, middle, right) with a fourth under the middle one.</summary>
    private static (UiTestWorld Ui, UiButton Left, UiButton Middle, UiButton Right, UiButton Below, List<string> Pressed) Grid()
    {
        var ui = new UiTestWorld();
        var pressed = new List<string>();
        UiButton Make(string name, Vector2 at)
        {
            var b = ui.Button(name, at, new Vector2(200, 120));
            b.AddListener(() => pressed.Add(name));
            return b;
        }
        var left = Make("left", new Vector2(-300, 200));
        var middle = Make("middle", new Vector2(0, 200));
        var right = Make("right", new Vector2(300, 200));
        var below = Make("below", new Vector2(0, -200));
        ui.Frames();
        return (ui, left, middle, right, below, pressed);
    }

    private static UiKeyboardNavigator Navigator(UiTestWorld ui) => ui.World.Service<UiKeyboardNavigator>();

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_shift_tab_walks_back()
    {
        var (ui, left, middle, right, below, _) = Grid();
        var seen = new List<UiButton?>();
        for (int i = 0; i < 5; i++)
        {
            ui.Input.HoldKey(Key.Tab).Wait(1);
            ui.Play();
            seen.Add(Navigator(ui).Focused);
        }
        Assert.Equal(new UiButton?[] { left, middle, right, below, left }, seen);

        ui.Input.SetKey(Key.Shift, true);
        ui.Input.HoldKey(Key.Tab).Wait(1);
        ui.Play();
        Assert.Equal(below, Navigator(ui).Focused);
    }

    [Fact]
    public void The_pads_shoulders_step_like_tab_and_its_south_button_presses()
    {
        var (ui, left, middle, _, below, pressed) = Grid();
        ui.Input.HoldKey(Key.PadRightShoulder).Wait(1).HoldKey(Key.PadRightShoulder).Wait(1);
        ui.Play();
        Assert.Equal(middle, Navigator(ui).Focused);

        ui.Input.HoldKey(Key.PadLeftShoulder).Wait(1).HoldKey(Key.PadLeftShoulder).Wait(1);
        ui.Play();
        Assert.Equal(below, Navigator(ui).Focused);

        ui.Input.HoldKey(Key.PadSouth).Wait(1);
        ui.Play();
        Assert.Equal(new[] { "below" }, pressed);
    }

    [Theory]
    [InlineData(Key.Right, "right")]
    [InlineData(Key.Left, "left")]
    [InlineData(Key.Down, "below")]
    [InlineData(Key.Up, "middle")]
    [InlineData(Key.PadRight, "right")]
    [InlineData(Key.PadDown, "below")]
    public void Arrows_move_to_the_nearest_button_that_way_when_allowed(Key arrow, string expected)
    {
        var (ui, _, middle, _, _, _) = Grid();
        var navigator = Navigator(ui);
        navigator.Focus(middle);
        navigator.ArrowKeysMoveFocus = true;

        ui.Input.HoldKey(arrow).Wait(1);
        ui.Play();

        Assert.Equal(expected, navigator.Focused!.Name);
    }

    [Fact]
    public void Arrows_leave_the_focus_alone_when_the_game_keeps_them()
    {
        var (ui, _, middle, _, _, _) = Grid();
        var navigator = Navigator(ui);
        navigator.Focus(middle);

        ui.Input.HoldKey(Key.Right).Wait(1);
        ui.Play();

        Assert.Equal(middle, navigator.Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_the_focused_button_once(Key key)
    {
        var (ui, _, _, right, _, pressed) = Grid();
        Navigator(ui).Focus(right);

        ui.Input.HoldKey(key, 3).Wait(1);
        ui.Play();

        Assert.Equal(new[] { "right" }, pressed);
    }

    [Theory]
    [InlineData(true, false, "middle")]
    [InlineData(false, false, "")]
    [InlineData(false, true, "only")]
    public void Without_focus_enter_presses_the_default_or_the_only_button(bool middleIsDefault, bool onlyOne, string expected)
    {
        var (ui, left, middle, right, below, pressed) = Grid();
        middle.IsDefault = middleIsDefault;
        if (onlyOne)
        {
            foreach (var b in new[] { left, middle, right, below }) b.SceneObject.SetActive(false);
            var only = ui.Button("only", Vector2.Zero, new Vector2(200, 120));
            only.AddListener(() => pressed.Add("only"));
        }

        ui.Input.HoldKey(Key.Enter).Wait(1);
        ui.Play();

        Assert.Equal(expected, string.Join(",", pressed));
    }

    [Fact]
    public void Buttons_under_an_open_panel_are_out_of_reach_and_lose_the_focus()
    {
        var (ui, left, middle, _, _, pressed) = Grid();
        var navigator = Navigator(ui);
        navigator.Focus(middle);
        // A full-screen panel in front, with its own button.
        var panel = ui.Image("panel", Vector2.Zero, ui.Canvas.Size);
        var ok = ui.Button("ok", Vector2.Zero, new Vector2(200, 120), panel.SceneObject.GetComponent<RectTransform>());
        ok.AddListener(() => pressed.Add("ok"));
        ui.Frames();

        Assert.Null(navigator.Focused);
        Assert.False(navigator.IsReachable(left));
        Assert.Equal(new[] { ok }, navigator.Reachable());
        ui.Input.HoldKey(Key.Enter).Wait(1);
        ui.Play();
        Assert.Equal(new[] { "ok" }, pressed);
    }

    [Fact]
    public void A_button_parked_off_the_screen_is_out_of_reach()
    {
        var (ui, _, _, _, _, _) = Grid();
        var parked = ui.Button("parked", new Vector2(0, ui.Canvas.Size.Y), new Vector2(200, 120));
        ui.Frames();

        Assert.False(Navigator(ui).IsReachable(parked));
        Assert.DoesNotContain(parked, Navigator(ui).Reachable());
    }

    [Fact]
    public void A_pointer_press_hides_the_focus()
    {
        var (ui, _, middle, _, _, _) = Grid();
        Navigator(ui).Focus(middle);

        ui.Input.Tap(ui.Screen(new Vector2(0, 600)));
        ui.Play();

        Assert.Null(Navigator(ui).Focused);
    }
}
