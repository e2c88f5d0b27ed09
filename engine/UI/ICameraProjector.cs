using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>What the camera offers the UI: where a world point appears on the screen.</summary>
public interface ICameraProjector
{
    /// <summary>
    /// The screen point of <paramref name="world"/>: x and y in pixels (origin bottom-left, y up),
    /// z the distance in front of the camera (negative behind it).
    /// </summary>
    Vector3 WorldToScreenPoint(Vector3 world);
}
