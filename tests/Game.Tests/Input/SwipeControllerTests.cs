using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Input;

public class SwipeControllerTests
{
    private const float Dpi = 100f;
    private static readonly Vector2 Start = new(270f, 480f);

    /// <summary>
    /// A swipe controller on a 100 dpi screen with a 10 ms frame, logging its events as letters:
    /// v press, ^ release, L R U D swipes.
    /// </summary>
    private sealed class Rig
    {
        public Rig()
        {
            World = new World();
            Host = new HeadlessHost(World, 0.01);
            Input = new ScriptedInputSource(new Vector2(540f, 960f), Dpi);
            World.Service<InputSystem>().Source = Input;
            Swipe = new SceneObject("Swipe").AddComponent<SwipeController>();
            Swipe.OnFingerDown.Subscribe(_ => Log.Add('v'));
            Swipe.OnFingerUp.Subscribe(() => Log.Add('^'));
            Swipe.OnSwipeLeft.Subscribe(() => Log.Add('L'));
            Swipe.OnSwipeRight.Subscribe(() => Log.Add('R'));
            Swipe.OnSwipeUp.Subscribe(() => Log.Add('U'));
            Swipe.OnSwipeDown.Subscribe(() => Log.Add('D'));
            Host.Step();
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public ScriptedInputSource Input { get; }

        public SwipeController Swipe { get; }

        public List<char> Log { get; } = new();

        public string Events => new(Log.ToArray());

        /// <summary>Press at <see cref="Start"/>, travel by <paramref name="travel"/> and let go <paramref name="frames"/> frames after the press.</summary>
        public void Stroke(Vector2 travel, int frames)
        {
            Input.Press(Start).DragTo(Start + travel, frames - 1).Release();
            Play();
        }

        public void Play()
        {
            while (Input.PendingFrames > 0) Host.Step();
        }
    }

    [Theory]
    [InlineData(30f, 0f, 30, "vR^")]
    [InlineData(-30f, 0f, 10, "vL^")]
    [InlineData(0f, 30f, 10, "vU^")]
    [InlineData(0f, -30f, 10, "vD^")]
    [InlineData(30f, 0f, 31, "v^")]
    [InlineData(20f, 0f, 10, "v^")]
    [InlineData(21f, 0f, 10, "vR^")]
    [InlineData(0f, -20f, 10, "v^")]
    [InlineData(25f, 25f, 10, "vU^")]
    [InlineData(-25f, -25f, 10, "vD^")]
    [InlineData(-40f, 10f, 10, "vL^")]
    public void A_stroke_is_judged_by_its_dominant_axis_its_length_in_inches_and_its_duration(float dx, float dy, int frames, string events)
    {
        var rig = new Rig();

        rig.Stroke(new Vector2(dx, dy), frames);

        Assert.Equal(Dpi, rig.Swipe.DPI);
        Assert.Equal(events, rig.Events);
    }

    [Fact]
    public void A_frozen_battle_does_not_shorten_a_slow_press()
    {
        var rig = new Rig();
        rig.World.Time.TimeScale = 0f;

        rig.Stroke(new Vector2(60f, 0f), 50);
        rig.Stroke(new Vector2(60f, 0f), 5);

        Assert.Equal("v^vR^", rig.Events);
    }

    [Fact]
    public void While_disabled_the_pointer_is_ignored_and_a_later_release_is_judged_from_the_last_press_seen()
    {
        var rig = new Rig();

        rig.Input.Press(Start);
        rig.Play();
        rig.Swipe.SetEnabled(false);
        rig.Input.DragTo(Start + new Vector2(-50f, 0f), 3).Release().Press(Start).DragTo(Start + new Vector2(0f, 80f));
        rig.Play();
        Assert.Equal("v", rig.Events);

        rig.Swipe.SetEnabled(true);
        rig.Input.Release();
        rig.Play();

        // Released 80 px up from the press seen first, within 0.3 s of it.
        Assert.Equal("vU^", rig.Events);
    }
}
