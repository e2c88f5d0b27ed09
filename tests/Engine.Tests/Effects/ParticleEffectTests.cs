using System.Numerics;

namespace GlimVolt.Engine.Tests.Effects;

public class ParticleEffectTests
{
    private const double Frame = 1 / 60.0;

    private static (World world, ParticleEffect fx) Make(Action<ParticleEffect>? setup = null)
    {
        var world = new World();
        var fx = new SceneObject("Sparks").AddComponent<ParticleEffect>();
        fx.BurstCount = 10;
        fx.Lifetime = 0.5f;
        fx.LifetimeVariance = 0f;
        fx.Duration = 1f;
        setup?.Invoke(fx);
        return (world, fx);
    }

    [Fact]
    public void A_one_shot_bursts_flies_and_ends()
    {
        var (world, fx) = Make();
        fx.Play();
        Assert.Equal(10, fx.AliveCount);
        Assert.True(fx.IsPlaying);

        new HeadlessHost(world, Frame).RunSeconds(0.6);
        Assert.Equal(0, fx.AliveCount);
        Assert.True(fx.IsPlaying); // the cycle lasts its duration

        new HeadlessHost(world, Frame).RunSeconds(0.5);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_looping_effect_bursts_every_cycle_and_streams_between()
    {
        var (world, fx) = Make(f => { f.Looping = true; f.EmissionRate = 20f; f.Lifetime = 5f; f.Capacity = 500; });
        fx.Play();
        new HeadlessHost(world, Frame).RunSeconds(2.05);
        // three bursts (t 0, 1, 2) and about 2 s of a 20 per second stream
        Assert.InRange(fx.AliveCount, 30 + 38, 30 + 42);
        Assert.True(fx.IsPlaying);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void Time_scale_zero_freezes_unless_unscaled(bool unscaled, int aliveAfter)
    {
        var (world, fx) = Make(f => f.UseUnscaledTime = unscaled);
        world.Time.TimeScale = 0f;
        fx.Play();
        var start = fx.Particles[0].Position;
        new HeadlessHost(world, Frame).RunSeconds(0.3);
        Assert.Equal(unscaled, fx.Particles[0].Position != start);
        new HeadlessHost(world, Frame).RunSeconds(0.3);
        Assert.Equal(10 - aliveAfter, fx.AliveCount);
    }

    [Fact]
    public void Emission_stops_at_capacity_without_growing()
    {
        var (_, fx) = Make(f => f.Capacity = 4);
        fx.Play();
        fx.Emit(3);
        Assert.Equal(4, fx.AliveCount);
    }

    [Fact]
    public void Stop_lets_particles_finish_or_clears_them()
    {
        var (world, fx) = Make();
        fx.Play();
        fx.Stop();
        Assert.False(fx.IsPlaying);
        world.RunFrame(Frame);
        Assert.Equal(10, fx.AliveCount);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void Particles_fly_inside_the_cone_and_fall_with_gravity()
    {
        var (world, fx) = Make(f => { f.ConeAngle = 10f; f.MinSpeed = f.MaxSpeed = 2f; f.Gravity = new Vector3(0, 0, 9.81f); });
        fx.Transform.Position = new Vector3(3, 4, 0);
        fx.Play();
        foreach (var p in fx.Particles)
        {
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity), -Vector3.UnitZ)) * MathUtil.Rad2Deg;
            Assert.True(angle <= 10.01f, $"angle {angle}");
        }
        fx.Transform.Position = new Vector3(100, 0, 0); // particles live in world space
        new HeadlessHost(world, Frame).RunSeconds(0.4);
        foreach (var p in fx.Particles)
        {
            Assert.True(Vector2.Distance(new Vector2(p.Position.X, p.Position.Y), new Vector2(3, 4)) < 0.3f);
            Assert.True(p.Velocity.Z > -2f * MathF.Cos(10f * MathUtil.Deg2Rad) + 3f, "gravity slows the rise");
        }
    }

    [Fact]
    public void Play_on_awake_starts_on_the_first_frame()
    {
        var (world, fx) = Make(f => f.PlayOnAwake = true);
        Assert.False(fx.IsPlaying);
        world.RunFrame(Frame);
        Assert.True(fx.IsPlaying);
    }
}
