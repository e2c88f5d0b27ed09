using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Desktop;

/// <summary>
/// Passes a run's input through and writes each frame of it to a replay: the host gives the frame time
/// with <see cref="BeginFrame"/>, and when the world polls, this source takes the frame from the source
/// it wraps, writes it and shows the world exactly what it wrote.
/// </summary>
public sealed class RecordingInputSource : IInputSource
{
    private readonly IInputSource _inner;
    private readonly ReplayWriter _writer;
    private double _frameTime;
    private InputFrame _current;

    public RecordingInputSource(IInputSource inner, ReplayWriter writer)
    {
        _inner = inner;
        _writer = writer;
        _current = InputFrame.Read(inner, 0);
    }

    public ReplayWriter Writer => _writer;

    public Vector2 ScreenSize => _current.Screen;

    public float Dpi => _current.Dpi;

    public Vector2 PointerPosition => _current.Pointer;

    public bool PointerHeld => _current.Held;

    public bool HasFocus => !_current.Away;

    public bool IsKeyHeld(Key key) => _current.IsKeyHeld(key);

    /// <summary>The frame about to run lasts <paramref name="frameTime"/> real seconds.</summary>
    public void BeginFrame(double frameTime) => _frameTime = frameTime;

    public void Poll()
    {
        _inner.Poll();
        _current = InputFrame.Read(_inner, _frameTime);
        _writer.Write(_current);
    }
}
