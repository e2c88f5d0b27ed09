using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// Input written by a test or a bot. Either set the pointer and keys directly before a frame, or queue
/// a timeline of steps (<see cref="Press"/>, <see cref="DragTo"/>, <see cref="Release"/>,
/// <see cref="HoldKey"/>, <see cref="Wait"/>) that plays one frame per poll, in order; once the
/// timeline is empty the last state stays.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly HashSet<Key> _keys = new();
    private readonly Queue<Step> _steps = new();
    private Step _current;
    private bool _hasCurrent;

    public ScriptedInputSource(Vector2? screenSize = null, float dpi = IdleInputSource.DefaultDpi)
    {
        ScreenSize = screenSize ?? IdleInputSource.DefaultScreenSize;
        Dpi = dpi;
        PointerPosition = ScreenSize * 0.5f;
    }

    public Vector2 ScreenSize { get; set; }

    public float Dpi { get; set; }

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>Whether the window has the focus; set false to play the player switching away.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Frames the queued timeline still needs.</summary>
    public int PendingFrames
    {
        get
        {
            int n = _hasCurrent ? _current.Frames - _current.Done : 0;
            foreach (var s in _steps) n += s.Frames;
            return n;
        }
    }

    public bool IsKeyHeld(Key key) => _keys.Contains(key);

    public void SetKey(Key key, bool held)
    {
        if (held) _keys.Add(key);
        else _keys.Remove(key);
    }

    /// <summary>Next frame: the pointer is held at <paramref name="at"/>.</summary>
    public ScriptedInputSource Press(Vector2 at) => Enqueue(new Step(StepKind.Press, 1) { Target = at });

    /// <summary>The next <paramref name="frames"/> frames: held, moving in a straight line to <paramref name="to"/>, arriving on the last.</summary>
    public ScriptedInputSource DragTo(Vector2 to, int frames = 1) =>
        Enqueue(new Step(StepKind.Drag, Math.Max(1, frames)) { Target = to });

    /// <summary>Next frame: the pointer is let go where it is.</summary>
    public ScriptedInputSource Release() => Enqueue(new Step(StepKind.Release, 1));

    /// <summary>Press at <paramref name="at"/> for one frame, then release.</summary>
    public ScriptedInputSource Tap(Vector2 at) => Press(at).Release();

    /// <summary>The next <paramref name="frames"/> frames: <paramref name="key"/> is held; the frame after, it is up.</summary>
    public ScriptedInputSource HoldKey(Key key, int frames = 1) =>
        Enqueue(new Step(StepKind.HoldKey, Math.Max(1, frames)) { Key = key });

    /// <summary>The next <paramref name="frames"/> frames change nothing.</summary>
    public ScriptedInputSource Wait(int frames) => frames <= 0 ? this : Enqueue(new Step(StepKind.Wait, frames));

    /// <summary>Drops the queued timeline; the current state stays.</summary>
    public void ClearTimeline()
    {
        _steps.Clear();
        if (_hasCurrent && _current.Kind == StepKind.HoldKey) _keys.Remove(_current.Key);
        _hasCurrent = false;
    }

    public void Poll()
    {
        if (_hasCurrent && _current.Done == _current.Frames) Finish();
        if (!_hasCurrent)
        {
            if (!_steps.TryDequeue(out _current)) return;
            _hasCurrent = true;
            _current.From = PointerPosition;
        }
        _current.Done++;
        switch (_current.Kind)
        {
            case StepKind.Press:
                PointerPosition = _current.Target;
                PointerHeld = true;
                break;
            case StepKind.Drag:
                PointerPosition = Vector2.Lerp(_current.From, _current.Target, _current.Done / (float)_current.Frames);
                PointerHeld = true;
                break;
            case StepKind.Release:
                PointerHeld = false;
                break;
            case StepKind.HoldKey:
                _keys.Add(_current.Key);
                break;
        }
    }

    private void Finish()
    {
        if (_current.Kind == StepKind.HoldKey) _keys.Remove(_current.Key);
        _hasCurrent = false;
    }

    private ScriptedInputSource Enqueue(Step step)
    {
        _steps.Enqueue(step);
        return this;
    }

    private enum StepKind
    {
        Press,
        Drag,
        Release,
        HoldKey,
        Wait,
    }

    private struct Step(StepKind kind, int frames)
    {
        public readonly StepKind Kind = kind;
        public readonly int Frames = frames;
        public int Done;
        public Vector2 From;
        public Vector2 Target;
        public Key Key;
    }
}
