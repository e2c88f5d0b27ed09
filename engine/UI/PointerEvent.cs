using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>What a pointer handler learns about the pointer; positions in screen pixels, origin bottom-left.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, bool IsOverTarget);
