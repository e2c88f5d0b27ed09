namespace GlimVolt.Engine;

/// <summary>
/// The world's sound output: holds the <see cref="Backend"/> every <see cref="AudioSource"/> plays
/// through (a <see cref="SilentAudioBackend"/> until the desktop sets a device-backed one) and
/// advances it by the unscaled frame time at the start of each frame, so a voice started during a
/// frame has run for exactly the real time since. A frozen game (time scale 0) keeps its sounds going.
/// </summary>
public sealed class AudioSystem : IInputSystem
{
    private World _world = null!;

    /// <summary>The backend new voices start on; voices already playing stay on the one they started on.</summary>
    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    public void Attach(World world) => _world = world;

    public void SampleInput() => Backend.Update(_world.Time.UnscaledDeltaTime);
}
