using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// Finds the frontmost raycast-target graphic of a canvas under a screen point: children before
/// their parent and later siblings before earlier ones (the reverse of drawing order). Inactive
/// objects, disabled graphics, groups that do not block raycasts and points outside a mask skip.
/// </summary>
internal static class CanvasRaycaster
{
    public static UiGraphic? Raycast(Canvas canvas, Vector2 screenPoint)
    {
        if (!canvas.IsActiveAndEnabled) return null;
        return Visit(canvas.Rect, canvas.Size, Vector2.Zero, screenPoint);
    }

    private static UiGraphic? Visit(RectTransform rect, Vector2 parentSize, Vector2 parentPivot, Vector2 p)
    {
        var obj = rect.SceneObject;
        if (!obj.ActiveInHierarchy) return null;
        var group = obj.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled && !group.BlocksRaycasts) return null;
        var size = rect.Sync(parentSize, parentPivot);

        var mask = obj.GetComponent<UiMask>();
        bool inside = mask == null || !mask.Enabled || rect.ScreenRectOf(size).Contains(p);
        if (inside)
        {
            var t = rect.Transform;
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i).SceneObject.GetComponent<RectTransform>();
                if (child == null) continue;
                var hit = Visit(child, size, rect.Pivot, p);
                if (hit != null) return hit;
            }
        }

        var graphic = obj.GetComponent<UiGraphic>();
        if (graphic == null || !graphic.Enabled || !graphic.RaycastTarget) return null;
        return rect.ContainsScreenPoint(p, size) ? graphic : null;
    }
}
