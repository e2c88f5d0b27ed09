using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// A gamepad written by a test: plug it in or out, hold buttons and push the stick between frames, or
/// queue presses (<see cref="Tap"/>) that play one step per poll.
/// </summary>
public sealed class ScriptedGamepad : IGamepad
{
    private readonly bool[] _down = new bool[Enum.GetValues<PadButton>().Length];
    private readonly Queue<PadButton?> _taps = new();
    private PadButton? _tapped;

    public bool IsConnected { get; set; } = true;

    public Vector2 LeftStick { get; set; }

    /// <summary>Polls still needed by the queued taps.</summary>
    public int PendingFrames => _taps.Count + (_tapped != null ? 1 : 0);

    public bool IsButtonDown(PadButton button) => IsConnected && (_down[(int)button] || _tapped == button);

    public void SetButton(PadButton button, bool down) => _down[(int)button] = down;

    /// <summary>The next poll holds <paramref name="button"/>, the one after lets it go.</summary>
    public ScriptedGamepad Tap(PadButton button)
    {
        _taps.Enqueue(button);
        _taps.Enqueue(null);
        return this;
    }

    public void Poll() => _tapped = _taps.TryDequeue(out var next) ? next : null;
}
