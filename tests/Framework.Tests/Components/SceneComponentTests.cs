using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.Components;

public sealed class SceneComponentTests
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;

    public SceneComponentTests() => _host = new HeadlessHost(_world);

    private float GlobalClock => _world.Service<RenderWorld>().GetGlobalFloat(ShaderProperties.ShaderTime);

    private ShaderTime Clock(float max, float speed = 1f)
    {
        _world.BeginDeferredWake();
        var clock = new SceneObject("clock").AddComponent<ShaderTime>();
        clock._max = max;
        clock._speed = speed;
        _world.EndDeferredWake();
        _host.Step();
        return clock;
    }

    [Fact]
    public void The_shader_clock_climbs_at_its_speed_wraps_at_its_max_and_feeds_the_global_value()
    {
        var clock = Clock(max: 4f, speed: 2f);
        _host.RunSeconds(1);
        Assert.InRange(clock._time, 1.9f, 2.1f);
        Assert.Equal(clock._time, GlobalClock);

        _host.RunSeconds(1.5);
        Assert.InRange(clock._time, 0.8f, 1.2f);
    }

    [Theory]
    [InlineData(1.0, false)]
    [InlineData(1.6, true)]
    public void A_flash_sends_the_clock_back_to_zero_only_past_seventy_percent(double seconds, bool resets)
    {
        var clock = Clock(max: 2f);
        _host.RunSeconds(seconds);
        float before = clock._time;
        CommonStuffs.OnFlashEvent.Raise();
        _host.RunFrames(2);

        if (resets) Assert.InRange(clock._time, 0f, 0.05f);
        else Assert.True(clock._time > before);
        _host.RunSeconds(0.5);
        Assert.True(clock._shaderTween.IsPlaying(), "the clock runs on after a flash");
    }

    [Fact]
    public void A_destroyed_clock_stops_and_no_longer_hears_flashes()
    {
        var clock = Clock(max: 10f);
        int listeners = CommonStuffs.OnFlashEvent.SubscriberCount;
        clock.SceneObject.Destroy();
        _host.Step();
        Assert.Equal(listeners - 1, CommonStuffs.OnFlashEvent.SubscriberCount);
        Assert.False(clock._shaderTween.IsActive());
    }

    [Fact]
    public void A_trigger_area_raises_one_enter_for_the_first_tagged_collider_and_an_exit_when_the_first_leaves()
    {
        var area = new SceneObject("area").AddComponent<TriggerArea>();
        area.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        var calls = new List<string>();
        area.OnAreaEnterEvent.Subscribe(() => calls.Add("enter"));
        area.OnAreaExitEvent.Subscribe(() => calls.Add("exit"));
        var a = Body("Player", 5f);
        var b = Body("Player", 5f);
        var stranger = Body("Enemy", 5f);
        _host.Step();

        a.Position = Vector3.Zero;
        stranger.Position = Vector3.Zero;
        _host.RunFrames(3);
        b.Position = Vector3.Zero;
        _host.RunFrames(3);
        Assert.Equal(new[] { "enter" }, calls);

        a.Position = new Vector3(5f, 0f, 0f);
        _host.RunFrames(3);
        Assert.Equal(new[] { "enter", "exit" }, calls);
        Assert.False(area.isInside);

        area.OnEnter();
        area.OnEnter();
        Assert.Equal(new[] { "enter", "exit", "enter", "enter" }, calls);
    }

    private static Transform Body(string tag, float x)
    {
        var obj = new SceneObject(tag) { Tag = tag };
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        obj.AddComponent<SphereCollider>().Radius = 0.2f;
        return obj.Transform;
    }

    [Fact]
    public void A_baked_gradient_runs_left_to_right_in_every_row()
    {
        var grad = new Gradient(new GradientColorKey(Color.Black, 0f), new GradientColorKey(Color.White, 1f));
        var tex = GradientTexGen.Create(grad, 5, 3);

        Assert.Equal((5, 3, TextureFormat.ARGB32, 1, FilterMode.Bilinear), (tex.Width, tex.Height, tex.Format, tex.MipMapCount, tex.FilterMode));
        Assert.Equal(1, tex.Version);
        for (int y = 0; y < 3; y++)
        {
            Assert.Equal(Color.Black, tex.GetPixel(0, y));
            Assert.Equal(128f / 255f, tex.GetPixel(2, y).R, 3);
            Assert.Equal(Color.White, tex.GetPixel(4, y));
        }
        Assert.Equal(Color.Black, GradientTexGen.Create(grad, 1, 2).GetPixel(0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => GradientTexGen.Create(grad, 0, 2));
    }
}
