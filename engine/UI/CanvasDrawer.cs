using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// Turns a canvas tree into draw commands: parents before children, siblings in order, so the list
/// is back to front. Inactive objects, disabled graphics and subtrees whose groups fade them to
/// nothing draw nothing; objects without a <see cref="RectTransform"/> end the walk below them.
/// </summary>
internal static class CanvasDrawer
{
    public static void Draw(Canvas canvas, List<UiDrawCommand> into)
    {
        if (!canvas.IsActiveAndEnabled) return;
        var clip = new UiRect(0f, 0f, canvas.ScreenSize.X, canvas.ScreenSize.Y);
        Visit(canvas.Rect, canvas.Size, Vector2.Zero, 1f, false, clip, canvas.ScreenSize.Y, into);
    }

    private static void Visit(RectTransform rect, Vector2 parentSize, Vector2 parentPivot, float alpha,
        bool clipped, UiRect clip, float screenHeight, List<UiDrawCommand> into)
    {
        var obj = rect.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var size = rect.Sync(parentSize, parentPivot);

        var group = obj.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled) alpha *= group.Alpha;
        if (alpha <= 0f) return;

        var graphic = obj.GetComponent<UiGraphic>();
        var mask = obj.GetComponent<UiMask>();
        bool drawsSelf = graphic != null && graphic.Enabled;
        bool masks = mask != null && mask.Enabled;
        if (drawsSelf || masks)
        {
            var screen = rect.ScreenRectOf(size);
            if (drawsSelf && screen.Width > 0f && screen.Height > 0f)
            {
                var state = Place(rect, screen, alpha, clipped, clip, screenHeight);
                graphic!.Emit(state, into);
            }
            if (masks)
            {
                clip = clipped ? clip.Intersect(screen) : screen;
                clipped = true;
            }
        }

        var t = rect.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child != null) Visit(child, size, rect.Pivot, alpha, clipped, clip, screenHeight, into);
        }
    }

    private static UiDrawState Place(RectTransform rect, UiRect screen, float alpha, bool clipped, UiRect clip, float screenHeight)
    {
        var q = rect.Transform.Rotation;
        // UI turns about z only; the window's y points down, so its rotation runs the other way.
        float angle = 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        var scale = rect.Transform.LossyScale;
        var pivot = rect.Pivot;
        return new UiDrawState
        {
            X = screen.X,
            Y = screenHeight - (screen.Y + screen.Height),
            Width = screen.Width,
            Height = screen.Height,
            Rotation = -angle,
            Pivot = new Vector2(pivot.X * screen.Width, (1f - pivot.Y) * screen.Height),
            PixelScale = MathF.Abs(scale.Y),
            Alpha = alpha,
            Clipped = clipped,
            ClipX = clip.X,
            ClipY = screenHeight - (clip.Y + clip.Height),
            ClipWidth = clip.Width,
            ClipHeight = clip.Height,
        };
    }
}
