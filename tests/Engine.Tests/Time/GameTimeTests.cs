using GlimVolt.Engine;

namespace GlimVolt.Engine.Tests.Time;

public sealed class GameTimeTests
{
    [Fact]
    public void Scaled_time_follows_the_time_scale_and_unscaled_time_does_not()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.1);
        host.RunFrames(5);
        world.Time.TimeScale = 0.5f;
        host.RunFrames(4);
        world.Time.TimeScale = 0f;
        host.RunFrames(3);
        Assert.Equal(0.5 + 0.2, world.Time.Time, 6);
        Assert.Equal(1.2, world.Time.UnscaledTime, 6);
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Equal(0.1f, world.Time.UnscaledDeltaTime, 6);
        Assert.Equal(12, world.Time.FrameCount);
    }

    [Fact]
    public void A_stalled_frame_is_capped_so_it_does_not_burst_fixed_steps()
    {
        var world = new World();
        world.RunFrame(5.0);
        Assert.Equal(world.Time.MaximumDeltaTime, world.Time.DeltaTime, 5);
        Assert.Equal(16, (int)Math.Round(world.Time.FixedTime / world.Time.FixedDeltaTime));
    }

    [Fact]
    public void Headless_runs_by_seconds_step_whole_frames()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        Assert.Equal(60, host.RunSeconds(1.0));
        Assert.Equal(1.0, world.Time.UnscaledTime, 6);
    }
}
