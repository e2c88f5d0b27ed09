using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>A UI rectangle whose anchored position and size tweens can drive.</summary>
public interface IAnchoredTarget
{
    Vector2 AnchoredPosition { get; set; }

    Vector2 SizeDelta { get; set; }
}
