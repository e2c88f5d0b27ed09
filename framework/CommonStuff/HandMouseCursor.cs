using System.Numerics;
using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>
/// A hand image that trails the pointer: each frame the holder closes the fraction
/// clamp(real frame time × 10, 0, 1) of its distance to the pointer, and the hand closes while the
/// primary button is held.
/// </summary>
public class HandMouseCursor : Component
{
    public RectTransform holder = null!;
    public SceneObject openHand = null!;
    public SceneObject pressedHand = null!;

    protected override void OnEnable() => ShowPressed(false);

    protected override void Update()
    {
        var input = World.Service<InputSystem>();
        if (input.PointerDown) ShowPressed(true);
        else if (input.PointerUp) ShowPressed(false);

        float t = Math.Clamp(World.Time.UnscaledDeltaTime * 10f, 0f, 1f);
        holder.AnchoredPosition = Vector2.Lerp(holder.AnchoredPosition, PointerAnchoredPosition(input.PointerPosition), t);
    }

    /// <summary>The holder's anchored position that puts its pivot on <paramref name="screenPoint"/>.</summary>
    private Vector2 PointerAnchoredPosition(Vector2 screenPoint)
    {
        var parent = holder.ParentRect;
        if (parent == null) return screenPoint;
        var local = parent.ScreenToLocalPoint(screenPoint);
        // Anchored positions count from the anchor point, parent-local points from the parent's pivot.
        var anchorFromPivot = ((holder.AnchorMin + holder.AnchorMax) * 0.5f - parent.Pivot) * parent.Size;
        return local - anchorFromPivot;
    }

    private void ShowPressed(bool pressed)
    {
        openHand.SetActive(!pressed);
        pressedHand.SetActive(pressed);
    }
}
