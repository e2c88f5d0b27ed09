using System.Runtime.CompilerServices;

namespace GlimVolt.Engine;

internal sealed partial class TweenCore
{
    /// <summary>
    /// Puts this top-level tween, which <see cref="TweenLane.Fits"/>, on its fast lane; a sequence goes on only
    /// when its whole timeline is one tween at its start that fits too, and takes that tween onto its lane.
    /// </summary>
    public void PutOnLane()
    {
        ref var s = ref _block[_index];
        ref var lane = ref _lanes[_index];
        if (s.Kind != TweenKind.Sequence)
        {
            lane.Arm(s, _path, LaneMode.Own);
            return;
        }
        if (_entries is not { Count: 1 } || _entries[0] is not { Child: { } child, At: 0f } entry) return;
        ref var c = ref child._block[child._index];
        if (!TweenLane.FitsHeld(c)) return;
        lane.Arm(c, child._path, LaneMode.Sequence);
        _sequenceLanes[_index] = new SequenceLane
        {
            Duration = s.Duration,
            Time = s.LoopTime,
            Overshoot = s.Overshoot,
            Local = _seqPos,
            LastSeek = child._lastSeek,
            Span = entry.Span,
            Ease = s.Ease,
        };
        child._lanes[child._index].Mode = LaneMode.Held;
    }

    /// <summary>Takes this tween, or the sequence whose lane holds it, off the fast lane, handing the progress back to the states.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void TakeOffLane()
    {
        ref var lane = ref _lanes[_index];
        ref var s = ref _block[_index];
        switch (lane.Mode)
        {
            case LaneMode.Off: return;
            case LaneMode.Held:
                lane.Mode = LaneMode.Off;
                s.Parent?.TakeOffLane();
                return;
            case LaneMode.Sequence:
                ref var seq = ref _sequenceLanes[_index];
                var child = _entries![0].Child!;
                s.LoopTime = seq.Time;
                _seqPos = seq.Local;
                child._lastSeek = seq.LastSeek;
                child._block[child._index].LoopTime = lane.Time;
                child._lanes[child._index].Mode = LaneMode.Off;
                break;
            default:
                s.LoopTime = lane.Time;
                break;
        }
        lane.Clear();
    }
}
