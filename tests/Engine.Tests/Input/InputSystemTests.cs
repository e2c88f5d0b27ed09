using System.Numerics;

namespace GlimVolt.Engine.Tests.Input;

public class InputSystemTests
{
    private static (World world, InputSystem input, ScriptedInputSource script) Build()
    {
        var world = new World();
        var script = new ScriptedInputSource();
        var input = world.Service<InputSystem>();
        input.Source = script;
        return (world, input, script);
    }

    [Fact]
    public void Without_a_source_nothing_is_pressed_on_a_540_by_960_screen()
    {
        var world = new World();
        var input = world.Service<InputSystem>();
        world.RunFrame(1 / 60.0);

        Assert.Equal(new Vector2(540f, 960f), input.ScreenSize);
        Assert.True(input.Dpi > 0f);
        Assert.False(input.PointerHeld || input.PointerDown || input.PointerUp);
        Assert.False(input.IsKeyHeld(Key.Space));
    }

    [Fact]
    public void Press_drag_release_gives_one_down_frame_and_one_up_frame()
    {
        var (world, input, script) = Build();
        script.Press(new Vector2(100, 100)).DragTo(new Vector2(160, 40), 3).Release();

        var log = new List<(bool down, bool held, bool up, Vector2 pos, Vector2 delta)>();
        for (int i = 0; i < 6; i++)
        {
            world.RunFrame(1 / 60.0);
            log.Add((input.PointerDown, input.PointerHeld, input.PointerUp, input.PointerPosition, input.PointerDelta));
        }

        Assert.Equal((true, true, false), (log[0].down, log[0].held, log[0].up));
        Assert.Equal(new Vector2(100, 100), log[0].pos);
        for (int f = 1; f <= 3; f++)
        {
            Assert.Equal((false, true, false), (log[f].down, log[f].held, log[f].up));
            Assert.Equal(new Vector2(20, -20), log[f].delta);
        }
        Assert.Equal(new Vector2(160, 40), log[3].pos);
        Assert.Equal((false, false, true), (log[4].down, log[4].held, log[4].up));
        Assert.Equal((false, false, false), (log[5].down, log[5].held, log[5].up));
        Assert.Equal(0, script.PendingFrames);
    }

    [Fact]
    public void Held_key_is_pressed_on_its_first_frame_and_released_on_the_frame_after_its_last()
    {
        var (world, input, script) = Build();
        script.Wait(1).HoldKey(Key.Escape, 3);

        var pressed = new List<bool>();
        var held = new List<bool>();
        var released = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            world.RunFrame(1 / 60.0);
            pressed.Add(input.WasKeyPressed(Key.Escape));
            held.Add(input.IsKeyHeld(Key.Escape));
            released.Add(input.WasKeyReleased(Key.Escape));
        }

        Assert.Equal(new[] { false, true, false, false, false, false }, pressed);
        Assert.Equal(new[] { false, true, true, true, false, false }, held);
        Assert.Equal(new[] { false, false, false, false, true, false }, released);
    }

    [Fact]
    public void Edges_hold_through_every_fixed_step_of_the_frame()
    {
        var (world, input, script) = Build();
        var seen = new List<bool>();
        var probe = new SceneObject("probe").AddComponent<DownProbe>();
        probe.Seen = seen;
        probe.Input = input;
        world.RunFrame(0.02); // the probe's first frame; fixed updates start with the next
        seen.Clear();
        script.Press(Vector2.Zero);

        world.RunFrame(0.05); // two fixed steps of 0.02 s
        world.RunFrame(0.02);

        Assert.Equal(new[] { true, true, false }, seen);
    }

    private sealed class DownProbe : Component
    {
        public List<bool> Seen = null!;
        public InputSystem Input = null!;

        protected override void FixedUpdate() => Seen.Add(Input.PointerDown);
    }
}
