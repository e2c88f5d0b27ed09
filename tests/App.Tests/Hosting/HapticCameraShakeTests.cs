/*
 * Plays a heavy haptic pulse in a world and checks that the camera shake built on that world gives
 * a non-zero offset a frame later, or exactly zero under reduced motion.
 */
using GlimVolt.Desktop;
using GlimVolt.Engine;

namespace GlimVolt.App.Tests.Hosting;

public class HapticCameraShakeTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_pulse_shakes_the_view_unless_the_player_asked_for_reduced_motion(bool reduced, bool shakes)
    {
        var world = new World();
        world.Service<DisplayOptions>().ReducedMotion = reduced;
        var shake = new HapticCameraShake(world);
        world.RunFrame(1 / 60.0);

        world.Service<HapticsSystem>().Play(HapticPulse.Heavy);
        world.RunFrame(1 / 60.0);

        Assert.Equal(shakes, shake.Offset() != System.Numerics.Vector3.Zero);
    }
}
