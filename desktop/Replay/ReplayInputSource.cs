using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Desktop;

/// <summary>
/// The input of a recorded run, frame by frame. The host calls <see cref="TryAdvance"/> before each
/// frame to learn the frame time the run had; the world then reads that frame's pointer, keys and
/// screen from this source.
/// </summary>
public sealed class ReplayInputSource : IInputSource
{
    private readonly InputFrame[] _frames;
    private int _next;
    private InputFrame _current;

    public ReplayInputSource(Replay replay)
    {
        _frames = replay.Frames;
        _current = _frames.Length > 0 ? _frames[0] : default;
    }

    /// <summary>Frames not played yet.</summary>
    public int Remaining => _frames.Length - _next;

    public Vector2 ScreenSize => _current.Screen;

    public float Dpi => _current.Dpi;

    public Vector2 PointerPosition => _current.Pointer;

    public bool PointerHeld => _current.Held;

    public bool HasFocus => !_current.Away;

    public bool IsKeyHeld(Key key) => _current.IsKeyHeld(key);

    /// <summary>Moves to the next recorded frame and gives its frame time; false once the recording is played out.</summary>
    public bool TryAdvance(out double frameTime)
    {
        if (_next == _frames.Length)
        {
            frameTime = 0;
            return false;
        }
        _current = _frames[_next++];
        frameTime = _current.FrameTime;
        return true;
    }
}
