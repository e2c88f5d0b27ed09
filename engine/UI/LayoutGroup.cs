using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// Places the active child rectangles of its rectangle one after another along an axis, starting
/// at the top-left corner inside <see cref="Padding"/>, with <see cref="Spacing"/> between them,
/// each at its own size. Children are anchored to the top-left corner while laid out. With
/// <see cref="FitToChildren"/> the group's own size along the axis grows or shrinks to hold them
/// (a scroll view's content). Laid out at the end of every frame, or at once through
/// <see cref="LayoutRebuilder.Rebuild"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    private static readonly Vector2 TopLeft = new(0f, 1f);

    private RectTransform? _rect;

    public float Spacing { get; set; }

    public UiPadding Padding { get; set; }

    public bool FitToChildren { get; set; }

    public RectTransform Rect => _rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>True for a row (left to right), false for a column (top to bottom).</summary>
    protected abstract bool IsHorizontal { get; }

    /// <summary>Whether an enabled layout group sits on an ancestor (which then lays this one out too).</summary>
    internal bool HasLayoutAbove()
    {
        for (var p = Transform.Parent; p != null; p = p.Parent)
        {
            var g = p.SceneObject.GetComponent<LayoutGroup>();
            if (g != null && g.IsActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>Places the children now (they must already have their final sizes).</summary>
    internal void Arrange()
    {
        var t = Transform;
        bool horizontal = IsHorizontal;
        var pad = Padding;
        float cursor = horizontal ? pad.Left : pad.Top;
        float cross = 0f;
        int placed = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null) continue;
            if (placed++ > 0) cursor += Spacing;
            if (rect.AnchorMin != TopLeft || rect.AnchorMax != TopLeft)
            {
                // Re-anchoring keeps the size, which a stretched child takes from this group.
                var keep = rect.Size;
                rect.SetAnchors(TopLeft, TopLeft, keep);
            }
            var size = rect.SizeDelta;
            var pivot = rect.Pivot;
            float x = horizontal ? cursor : pad.Left;
            float y = horizontal ? pad.Top : cursor;
            var target = new Vector2(x + pivot.X * size.X, -(y + (1f - pivot.Y) * size.Y));
            if (rect.AnchoredPosition != target) rect.AnchoredPosition = target;
            cursor += horizontal ? size.X : size.Y;
            cross = MathF.Max(cross, horizontal ? size.Y : size.X);
        }
        if (!FitToChildren) return;
        var own = Rect;
        float needed = cursor + (horizontal ? pad.Right : pad.Bottom);
        var delta = own.SizeDelta;
        var parentSize = own.ParentRect?.Size ?? Vector2.Zero;
        var span = parentSize * (own.AnchorMax - own.AnchorMin);
        own.SizeDelta = horizontal ? new Vector2(needed - span.X, delta.Y) : new Vector2(delta.X, needed - span.Y);
    }

    protected override void OnEnable() => World.Service<UiEventSystem>().Register(this);

    protected override void OnDisable() => World.TryGetService<UiEventSystem>()?.Unregister(this);
}
