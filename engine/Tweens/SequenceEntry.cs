namespace GlimVolt.Engine;

/// <summary>One item on a sequence's timeline: a nested tween or a callback, and when it starts.</summary>
internal readonly record struct SequenceEntry(TweenCore? Child, Action? Callback, float At, float Span);
