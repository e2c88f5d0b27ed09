using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle: anchors (fractions of the
/// parent rectangle, min and max), a pivot (fraction of its own rectangle), the anchored position
/// (pivot relative to the anchor point) and the size delta (size beyond the anchors' span). Its
/// size is <c>parentSize * (AnchorMax - AnchorMin) + SizeDelta</c>, in canvas units.
/// <para>
/// Under a <see cref="Canvas"/>, world space is screen pixels (origin bottom-left, y up): the
/// object's <see cref="Transform.Position"/> is where its pivot is on the screen, and its scale and
/// z rotation are the transform's. The anchored position is kept as the truth, so a rectangle
/// anchored to a corner stays at that corner when the window is resized; moving the transform
/// directly (a tween of its position, a reparent) is read back into the anchored position.
/// </para>
/// </summary>
public sealed class RectTransform : Component, IAnchoredTarget
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchored;
    private Vector2 _sizeDelta = new(100f, 100f);

    // What this rectangle last wrote into its transform, and from which anchor point: a local
    // position that differs means someone moved the transform.
    private Vector2 _writtenLocal;
    private Vector2 _writtenAnchorPoint;
    private bool _placed;
    private bool _reparented;
    private Transform? _parentSeen;
    private RectTransform? _parentRect;

    /// <summary>Set when this rectangle is the root of a canvas, whose size the canvas decides.</summary>
    internal Canvas? CanvasRoot { get; set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Relayout(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Relayout(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; Relayout(); }
    }

    public Vector2 AnchoredPosition
    {
        get { PullMoves(); return _anchored; }
        set
        {
            RefreshParent();
            _placed = true;
            _reparented = false;
            _anchored = value;
            PushPosition(ParentSize(), ParentPivot());
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The transform's scale in x and y.</summary>
    public Vector2 LocalScale
    {
        get { var s = Transform.LocalScale; return new Vector2(s.X, s.Y); }
        set => Transform.LocalScale = new Vector3(value, Transform.LocalScale.Z);
    }

    /// <summary>Rotation about z in degrees, counter-clockwise as seen on the screen.</summary>
    public float Rotation
    {
        get => MathUtil.ToEuler(Transform.LocalRotation).Z;
        set => Transform.LocalEulerAngles = new Vector3(0f, 0f, value);
    }

    /// <summary>The parent's rectangle, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect
    {
        get { RefreshParent(); return _parentRect; }
    }

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size => CanvasRoot != null ? CanvasRoot.Size : SizeFor(ParentSize());

    /// <summary>The rectangle in its own units with the pivot at the origin.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas this rectangle belongs to (the nearest one above it), or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Bounds on the screen in pixels, origin bottom-left (rotation is not included).</summary>
    public UiRect ScreenRect
    {
        get
        {
            SyncChain();
            return ScreenRectOf(Size);
        }
    }

    /// <summary>Bounds in units of its canvas, origin at the canvas's bottom-left corner.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var r = ScreenRect;
            float k = Canvas?.ScaleFactor ?? 1f;
            return new UiRect(r.X / k, r.Y / k, r.Width / k, r.Height / k);
        }
    }

    /// <summary>Anchors both corners at <paramref name="min"/> and <paramref name="max"/> and sets the size delta.</summary>
    public void SetAnchors(Vector2 min, Vector2 max, Vector2 sizeDelta)
    {
        _anchorMin = min;
        _anchorMax = max;
        _sizeDelta = sizeDelta;
        Relayout();
    }

    /// <summary>Fills the parent rectangle exactly.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One, Vector2.Zero);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A screen point (pixels) in this rectangle's own units, relative to its pivot (rotation and scale undone).</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        SyncChain();
        return LocalPointOf(screenPoint);
    }

    /// <summary>Whether a screen point (pixels) lies on this rectangle, rotation included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ContainsScreenPoint(screenPoint, SyncChain());

    /// <summary><see cref="ContainsScreenPoint"/> for a known size, after the transforms above are in line.</summary>
    internal bool ContainsScreenPoint(Vector2 screenPoint, Vector2 size)
    {
        // A rectangle scaled to nothing (a button before it pops in) covers no point at all.
        var scale = Transform.LossyScale;
        if (MathF.Abs(scale.X) < 1e-6f || MathF.Abs(scale.Y) < 1e-6f) return false;
        var local = LocalPointOf(screenPoint);
        return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y).Contains(local);
    }

    private Vector2 LocalPointOf(Vector2 screenPoint)
    {
        var p = Transform.InverseTransformPoint(new Vector3(screenPoint, Transform.Position.Z));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A new UI element named <paramref name="name"/> under <paramref name="parent"/>, centred, 100 x 100.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var obj = parent != null ? new SceneObject(parent.SceneObject.World, name, parent) : new SceneObject(name);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>
    /// Brings the transform in line with the anchored position, given the parent's size and pivot
    /// (the walks over a canvas pass them down); returns this rectangle's size.
    /// </summary>
    internal Vector2 Sync(Vector2 parentSize, Vector2 parentPivot)
    {
        if (CanvasRoot != null) return CanvasRoot.Size;
        PullMoves();
        PushPosition(parentSize, parentPivot);
        return SizeFor(parentSize);
    }

    /// <summary>Screen bounds for a known size, after the transforms above are in line.</summary>
    internal UiRect ScreenRectOf(Vector2 size)
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        float w = size.X * MathF.Abs(s.X), h = size.Y * MathF.Abs(s.Y);
        return new UiRect(p.X - _pivot.X * w, p.Y - _pivot.Y * h, w, h);
    }

    private Vector2 SizeFor(Vector2 parentSize) => parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>Syncs every rectangle from the top of the tree down to this one; returns this one's size.</summary>
    internal Vector2 SyncChain()
    {
        if (CanvasRoot != null) return CanvasRoot.Size;
        var parent = ParentRect;
        if (parent == null) return Sync(Vector2.Zero, Vector2.Zero);
        var parentSize = parent.SyncChain();
        return Sync(parentSize, parent._pivot);
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    private Vector2 ParentPivot() => ParentRect?._pivot ?? Vector2.Zero;

    private Vector2 AnchorPoint(Vector2 parentSize, Vector2 parentPivot) =>
        (Vector2.Lerp(_anchorMin, _anchorMax, _pivot) - parentPivot) * parentSize;

    private void Relayout()
    {
        if (CanvasRoot != null) return;
        PullMoves();
        PushPosition(ParentSize(), ParentPivot());
    }

    private void PullMoves()
    {
        if (CanvasRoot != null) return;
        RefreshParent();
        bool reparented = _reparented;
        _reparented = false;
        var lp = Transform.LocalPosition;
        bool moved = lp.X != _writtenLocal.X || lp.Y != _writtenLocal.Y;
        if (!_placed)
        {
            // A new element's transform sits at its parent's pivot until the rectangle first places
            // it; only a move made before that counts.
            _placed = true;
            reparented = moved;
        }
        if (!moved && !reparented) return;
        // After a reparent the local position is measured in the new parent's rectangle.
        var anchorPoint = reparented ? AnchorPoint(ParentSize(), ParentPivot()) : _writtenAnchorPoint;
        _anchored = new Vector2(lp.X, lp.Y) - anchorPoint;
        _writtenLocal = new Vector2(lp.X, lp.Y);
        _writtenAnchorPoint = anchorPoint;
    }

    private void PushPosition(Vector2 parentSize, Vector2 parentPivot)
    {
        if (CanvasRoot != null) return;
        var anchorPoint = AnchorPoint(parentSize, parentPivot);
        var local = anchorPoint + _anchored;
        _writtenAnchorPoint = anchorPoint;
        _writtenLocal = local;
        var lp = Transform.LocalPosition;
        if (lp.X != local.X || lp.Y != local.Y) Transform.LocalPosition = new Vector3(local, lp.Z);
    }

    /// <summary>Finds the parent's rectangle again when the transform's parent changed, noting the change for <see cref="PullMoves"/>.</summary>
    private void RefreshParent()
    {
        var parent = Transform.Parent;
        if (parent == _parentSeen) return;
        _reparented |= _parentSeen != null || _placed;
        _parentSeen = parent;
        _parentRect = parent?.SceneObject.GetComponent<RectTransform>();
    }
}
