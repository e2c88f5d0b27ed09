using System.Numerics;

namespace GlimVolt.Engine.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 OnA = Vector2.Zero;
    private static readonly Vector2 OnB = new(300, 0);
    private static readonly Vector2 Nowhere = new(0, 600);

    [Theory]
    [InlineData("A", "A", 1, 0)]
    [InlineData("A", "off", 0, 0)]
    [InlineData("A", "B", 0, 0)]
    [InlineData("B", "A", 0, 0)]
    [InlineData("off", "A", 0, 0)]
    [InlineData("B", "B", 0, 1)]
    public void Press_counts_only_when_released_over_the_button_it_went_down_on(string downOn, string upOn, int clicksA, int clicksB)
    {
        var (ui, a, b) = TwoButtons();
        int countA = 0, countB = 0;
        a.AddListener(() => countA++);
        b.AddListener(() => countB++);

        ui.Input.Press(ui.Screen(Where(downOn))).DragTo(ui.Screen(Where(upOn)), 4).Release();
        ui.Play();

        Assert.Equal((clicksA, clicksB), (countA, countB));
    }

    [Fact]
    public void Dragging_off_and_back_on_still_counts_and_shows_held_only_while_over()
    {
        var (ui, a, _) = TwoButtons();
        int clicks = 0;
        a.AddListener(() => clicks++);

        ui.Input.Press(ui.Screen(OnA));
        ui.Frames();
        Assert.True(a.IsHeld);
        ui.Input.DragTo(ui.Screen(Nowhere));
        ui.Frames();
        Assert.False(a.IsHeld);
        ui.Input.DragTo(ui.Screen(OnA)).Release();
        ui.Play();

        Assert.Equal(1, clicks);
        Assert.False(a.IsHeld);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Non_interactable_button_ignores_presses_but_still_blocks_what_is_behind(bool buttonInteractable, bool groupInteractable)
    {
        var ui = new UiTestWorld();
        var behind = ui.Button("behind", OnA, new Vector2(400, 400));
        var panel = ui.Rect("panel", Vector2.Zero, new Vector2(400, 400));
        panel.SceneObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var front = ui.Button("front", OnA, new Vector2(200, 200), panel);
        front.Interactable = buttonInteractable;
        int clicks = 0;
        front.AddListener(() => clicks++);
        behind.AddListener(() => clicks += 100);

        ui.Input.Tap(ui.Screen(OnA));
        ui.Play();

        Assert.Equal(0, clicks);
        Assert.False(front.IsInteractable);
        Assert.False(front.Press());
    }

    [Fact]
    public void Listeners_can_be_removed_one_by_one_or_cleared()
    {
        var (ui, a, _) = TwoButtons();
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");
        a.AddListener(first);
        a.AddListener(second);

        Assert.True(a.RemoveListener(first));
        Assert.False(a.RemoveListener(first));
        ui.Input.Tap(ui.Screen(OnA));
        ui.Play();
        Assert.Equal(new[] { "second" }, calls);

        a.RemoveAllListeners();
        ui.Input.Tap(ui.Screen(OnA));
        ui.Play();
        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_next_press_still_works()
    {
        var (ui, a, _) = TwoButtons();
        int clicks = 0;
        a.AddListener(() => throw new InvalidOperationException("boom"));
        using var capture = new LogCapture();

        ui.Input.Tap(ui.Screen(OnA));
        ui.Play();
        a.RemoveAllListeners();
        a.AddListener(() => clicks++);
        ui.Input.Tap(ui.Screen(OnA));
        ui.Play();

        Assert.Equal(1, clicks);
        Assert.Contains(capture.Entries, e => e.Message.Contains("boom"));
    }

    [Fact]
    public void Held_and_disabled_buttons_are_tinted_in_the_draw_list()
    {
        var (ui, a, _) = TwoButtons();
        ui.Frames();
        Assert.Equal(Color.White, ui.Draw()[0].Color);

        ui.Input.Press(ui.Screen(OnA));
        ui.Frames();
        Assert.Equal(a.PressedTint, ui.Draw()[0].Color);

        ui.Input.Release();
        ui.Frames();
        a.Interactable = false;
        Assert.Equal(a.DisabledTint, ui.Draw()[0].Color);
    }

    private static Vector2 Where(string name) => name switch
    {
        "A" => OnA,
        "B" => OnB,
        _ => Nowhere,
    };

    private static (UiTestWorld ui, UiButton a, UiButton b) TwoButtons()
    {
        var ui = new UiTestWorld();
        var a = ui.Button("A", OnA, new Vector2(200, 200));
        var b = ui.Button("B", OnB, new Vector2(200, 200));
        return (ui, a, b);
    }
}
