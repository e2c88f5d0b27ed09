using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// A viewport that shows part of a larger content rectangle (a direct child of the viewport), moved
/// by dragging. The normalized position says where the view is along each axis: horizontally 0 shows
/// the content's left edge and 1 its right edge; vertically 0 shows the bottom and 1 the top. It is
/// always clamped to [0, 1], so the content never leaves the viewport's edges. Content that fits
/// inside the viewport on an axis stays at the viewport's left (top) edge on that axis.
/// </summary>
public sealed class ScrollView : Component, IPointerHandler
{
    private bool _warned;

    /// <summary>The visible window; the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>The moving rectangle, a child of <see cref="Viewport"/>.</summary>
    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Raised with the new normalized position after it changes.</summary>
    public GameEvent<Vector2> OnValueChanged { get; } = new();

    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>
    /// A scroll view under <paramref name="parent"/> with a masked viewport that catches drags and an
    /// empty content rectangle anchored to the viewport's top-left corner.
    /// </summary>
    public static ScrollView Create(string name, RectTransform parent, Vector2 size)
    {
        var root = RectTransform.Create(name, parent.Transform);
        root.SizeDelta = size;
        var view = root.SceneObject.AddComponent<ScrollView>();
        var viewport = RectTransform.Create("Viewport", root.Transform);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<UiImage>().Color = Color.Clear;
        viewport.SceneObject.AddComponent<UiMask>();
        var content = RectTransform.Create("Content", viewport.Transform);
        content.Pivot = new Vector2(0f, 1f);
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f), size);
        content.AnchoredPosition = Vector2.Zero;
        view.Viewport = viewport;
        view.Content = content;
        return view;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
    }

    void IPointerHandler.OnDrag(PointerEvent e)
    {
        var content = Content;
        if (!Check(content)) return;
        var scale = content!.Transform.Parent?.LossyScale ?? Vector3.One;
        var move = new Vector2(Horizontal ? Div(e.Delta.X, scale.X) : 0f, Vertical ? Div(e.Delta.Y, scale.Y) : 0f);
        if (move == Vector2.Zero) return;
        var before = NormalizedPosition;
        content.AnchoredPosition += move;
        Clamp(0);
        Clamp(1);
        var after = NormalizedPosition;
        if (after != before) OnValueChanged.Raise(after);
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
    }

    private float Normalized(int axis)
    {
        if (!Measure(axis, out float viewMin, out float contentMin, out float hidden)) return 0f;
        if (hidden <= 0f) return axis == 0 ? 0f : 1f;
        return Math.Clamp((viewMin - contentMin) / hidden, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        var before = NormalizedPosition;
        if (!Measure(axis, out float viewMin, out float contentMin, out float hidden)) return;
        float n = hidden <= 0f ? (axis == 0 ? 0f : 1f) : Math.Clamp(value, 0f, 1f);
        Shift(axis, viewMin - n * hidden - contentMin);
        var after = NormalizedPosition;
        if (after != before) OnValueChanged.Raise(after);
    }

    private void Clamp(int axis)
    {
        if (!Measure(axis, out float viewMin, out float contentMin, out float hidden)) return;
        float lowest = hidden <= 0f ? (axis == 0 ? viewMin : viewMin - hidden) : viewMin - hidden;
        float highest = hidden <= 0f ? lowest : viewMin;
        Shift(axis, Math.Clamp(contentMin, lowest, highest) - contentMin);
    }

    private void Shift(int axis, float by)
    {
        if (by == 0f) return;
        var p = Content!.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? p with { X = p.X + by } : p with { Y = p.Y + by };
    }

    /// <summary>
    /// The viewport's lower edge and the content's lower edge on one axis, in the viewport's units,
    /// and how much of the content lies outside the viewport (negative when it fits with room to spare).
    /// </summary>
    private bool Measure(int axis, out float viewMin, out float contentMin, out float hidden)
    {
        viewMin = contentMin = hidden = 0f;
        var content = Content;
        if (!Check(content)) return false;
        var viewport = Viewport ?? GetComponent<RectTransform>();
        if (viewport == null) return false;
        var view = viewport.Rect;
        var size = content!.SyncChain();
        var pivot = content.Pivot;
        var local = content.Transform.LocalPosition;
        if (axis == 0)
        {
            viewMin = view.X;
            contentMin = local.X - pivot.X * size.X;
            hidden = size.X - view.Width;
        }
        else
        {
            viewMin = view.Y;
            contentMin = local.Y - pivot.Y * size.Y;
            hidden = size.Y - view.Height;
        }
        return true;
    }

    private bool Check(RectTransform? content)
    {
        if (content.IsAlive()) return true;
        if (!_warned) Log.Warning("ScrollView has no content to scroll", this);
        _warned = true;
        return false;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-6f ? 0f : a / b;
}
