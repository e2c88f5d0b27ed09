using GlimVolt.Engine;

namespace GlimVolt.Desktop;

/// <summary>
/// Where a run's frames come from and go to: a replay to play (its frame times replace the host's
/// clock), a recording to write, both or neither. Hosts ask <see cref="NextFrame"/> before each frame.
/// </summary>
internal sealed class RunTape
{
    public RunTape(ReplayInputSource? player, RecordingInputSource? recorder)
    {
        Player = player;
        Recorder = recorder;
    }

    public ReplayInputSource? Player { get; }

    public RecordingInputSource? Recorder { get; }

    /// <summary>
    /// Settles the time of the frame about to run: the replay's when there is one, else the host's own
    /// <paramref name="frameTime"/>; false once the replay is played out.
    /// </summary>
    public bool NextFrame(ref double frameTime)
    {
        if (Player != null && !Player.TryAdvance(out frameTime)) return false;
        Recorder?.BeginFrame(frameTime);
        return true;
    }

    /// <summary>Puts the tape's sources in front of the world's input: the replay's, then the recorder around whatever is there.</summary>
    public static RunTape Attach(World world, Replay? replay, ReplayWriter? writer)
    {
        var input = world.Service<InputSystem>();
        ReplayInputSource? player = null;
        if (replay != null) input.Source = player = new ReplayInputSource(replay);
        RecordingInputSource? recorder = null;
        if (writer != null) input.Source = recorder = new RecordingInputSource(input.Source, writer);
        return new RunTape(player, recorder);
    }
}
