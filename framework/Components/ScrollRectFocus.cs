using GlimVolt.Engine;

/// <summary>Scrolls a scroll view so that one item of its content comes into view.</summary>
public static class ScrollRectFocus
{
    /// <summary>
    /// The normalized scroll position that brings the item at <paramref name="index"/> into view: 0 at or
    /// before the first item, 1 at or beyond the number of active items, else the index over that number.
    /// An index past the content's children is an error: it is logged and the answer is 0.
    /// </summary>
    public static float GetFocusNormalizedValue(ScrollView target, int index)
    {
        var content = target.Content;
        if (content == null || index >= content.Transform.ChildCount)
        {
            Log.Error("Index Out Of Range Exception : " + target.SceneObject.Name, target);
            return 0f;
        }
        int count = 0;
        for (int i = 0; i < content.Transform.ChildCount; i++)
            if (content.Transform.GetChild(i).SceneObject.ActiveSelf) count++;
        if (index <= 0) return 0f;
        if (index >= count) return 1f;
        return index / (float)count;
    }

    /// <summary>Tweens the horizontal position to the item's over <paramref name="duration"/> s; killing the scroll view's tweens stops it.</summary>
    public static Tween FocusOnItemHorizontally(ScrollView target, int index, float duration, bool snapping) =>
        Tweens.To(() => target.HorizontalNormalizedPosition,
                v => target.HorizontalNormalizedPosition = snapping ? MathF.Round(v) : v,
                GetFocusNormalizedValue(target, index), duration)
            .SetTarget(target);

    /// <summary>Tweens the vertical position to the item's over <paramref name="duration"/> s; killing the scroll view's tweens stops it.</summary>
    public static Tween FocusOnItemVertically(ScrollView target, int index, float duration, bool snapping) =>
        Tweens.To(() => target.VerticalNormalizedPosition,
                v => target.VerticalNormalizedPosition = snapping ? MathF.Round(v) : v,
                GetFocusNormalizedValue(target, index), duration)
            .SetTarget(target);
}
