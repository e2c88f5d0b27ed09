namespace GlimVolt.Engine;

/// <summary>What a tween's <see cref="TweenLane"/> holds.</summary>
internal enum LaneMode : byte
{
    /// <summary>Nothing: the tween's state is the whole truth and the full update plays it.</summary>
    Off,

    /// <summary>The tween itself, a plain move, scale or path of a transform in the middle of its run.</summary>
    Own,

    /// <summary>A sequence's one tween, timed by the sequence's <see cref="SequenceLane"/> in the same slot.</summary>
    Sequence,

    /// <summary>Nothing of its own: this tween is played on the lane of the sequence that holds it.</summary>
    Held,
}
