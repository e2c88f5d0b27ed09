namespace GlimVolt.Engine.Tests.Haptics;

public sealed class HapticsTests
{
    [Fact]
    public void Pulses_are_recorded_with_their_time_and_announced()
    {
        var world = new World();
        var heard = new List<HapticPulse>();
        Engine.Haptics.Current.Pulsed.Subscribe(heard.Add);
        var host = new HeadlessHost(world, 0.25);

        Engine.Haptics.Play(HapticPulse.Light);
        host.RunFrames(2);
        world.Time.TimeScale = 0f;
        host.Step();
        Engine.Haptics.Play(HapticPulse.Heavy);

        var recorded = Engine.Haptics.Current.Recorded;
        Assert.Equal([HapticPulse.Light, HapticPulse.Heavy], heard);
        Assert.Equal(new HapticRecord(HapticPulse.Light, 0, 0), recorded[0]);
        Assert.Equal(new HapticRecord(HapticPulse.Heavy, 0.5, 0.75), recorded[1]);
    }

    [Fact]
    public void The_record_keeps_only_the_most_recent_pulses()
    {
        var haptics = new World().Service<HapticsSystem>();
        for (int i = 0; i < HapticsSystem.RecordCapacity + 10; i++)
            haptics.Play(i % 2 == 0 ? HapticPulse.Light : HapticPulse.Medium);

        Assert.Equal(HapticsSystem.RecordCapacity, haptics.Recorded.Count);
        Assert.Equal(HapticsSystem.RecordCapacity + 10, haptics.TotalPulses);
        Assert.Equal(HapticPulse.Medium, haptics.Recorded[^1].Pulse);
    }
}
