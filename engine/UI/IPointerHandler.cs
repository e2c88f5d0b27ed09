namespace GlimVolt.Engine;

/// <summary>
/// A component that takes the pointer when a press lands on its object or below it (the frontmost
/// raycast-target graphic under the pointer, then up its parents to the first enabled handler).
/// The handler that took the press gets every drag (frames the held pointer moved) and the release,
/// wherever the pointer is by then; <see cref="PointerEvent.IsOverTarget"/> tells whether the pointer
/// is still over it.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnPointerUp(PointerEvent e);
}
