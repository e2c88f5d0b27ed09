using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// An on-screen drag stick that appears where the finger lands. Pressing anywhere on the touch area
/// (this component's object, which needs a raycast-target graphic) puts the base under the finger
/// and shows it; dragging deflects the handle. The axes are the handle's offset from the base
/// divided by the base radius, in [-1, 1]: below <see cref="DeadZone"/> they read 0, beyond the rim
/// they read the unit direction. When the finger pulls further than <see cref="MoveThreshold"/> (in
/// base radii) the base is moved after it by the excess. Releasing hides the base and returns the
/// axes to 0.
/// <para>
/// <see cref="IsBeingDragged"/> tells a quick stroke from a slow drag: on every drag that pulls past
/// the move threshold it becomes whether that move of the base exceeded
/// <see cref="DragMoveThreshold"/> canvas units along x or along y. Drags within the threshold, and
/// releases, leave it as it was. With <see cref="TravelToSteer"/> set, a slow drag counts too once the
/// base has followed the finger that far since the press (a mouse moves a few pixels a frame, and a
/// slow, deliberate drag should steer as soon as a quick one).
/// </para>
/// </summary>
public sealed class DynamicJoystick : Component, IPointerHandler
{
    /// <summary>How far (canvas units, along x or y) one drag must move the base to count as a quick stroke.</summary>
    public const float DragMoveThreshold = 3.5f;

    private Vector2 _input;
    private bool _warned;
    private float _travel;

    /// <summary>The base ring; its parent is the touch area.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The handle, a child of the base anchored at its centre.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle travels, in base radii, at full deflection.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections up to this fraction of the radius read as 0.</summary>
    public float DeadZone { get; set; }

    /// <summary>Deflection, in base radii, beyond which the base follows the finger.</summary>
    public float MoveThreshold { get; set; } = 1f;

    /// <summary>
    /// How far (canvas units) the base must have followed the finger since the press for any further pull
    /// past the threshold to count as dragged, however slow; 0 leaves it to the quick-stroke rule alone.
    /// </summary>
    public float TravelToSteer { get; set; }

    public float Horizontal => _input.X;

    public float Vertical => _input.Y;

    public Vector2 Direction => _input;

    public bool IsBeingDragged { get; private set; }

    /// <summary>Whether a finger is on the stick now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>
    /// A joystick covering <paramref name="area"/> (stretched over it, catching the pointer with an
    /// invisible image), drawn as a base ring of <paramref name="baseSize"/> and a round handle of
    /// <paramref name="handleSize"/> canvas units.
    /// </summary>
    public static DynamicJoystick Create(RectTransform area, float baseSize = 300f, float handleSize = 130f)
    {
        var touch = RectTransform.Create("Joystick", area.Transform);
        touch.Stretch();
        touch.SceneObject.AddComponent<UiImage>().Color = Color.Clear;

        var ring = RectTransform.Create("Base", touch.Transform);
        ring.SizeDelta = new Vector2(baseSize, baseSize);
        var ringImage = ring.SceneObject.AddComponent<UiImage>();
        ringImage.Shape = UiImageShape.Rounded;
        ringImage.CornerRadius = baseSize * 0.5f;
        ringImage.Color = new Color(1f, 1f, 1f, 0.12f);
        ringImage.OutlineWidth = 6f;
        ringImage.OutlineColor = new Color(1f, 1f, 1f, 0.55f);
        ringImage.RaycastTarget = false;

        var knob = RectTransform.Create("Handle", ring.Transform);
        knob.SizeDelta = new Vector2(handleSize, handleSize);
        var knobImage = knob.SceneObject.AddComponent<UiImage>();
        knobImage.Shape = UiImageShape.Rounded;
        knobImage.CornerRadius = handleSize * 0.5f;
        knobImage.Color = new Color(1f, 1f, 1f, 0.85f);
        knobImage.RaycastTarget = false;

        var stick = touch.SceneObject.AddComponent<DynamicJoystick>();
        stick.Background = ring;
        stick.Handle = knob;
        ring.SceneObject.SetActive(false);
        return stick;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        var background = Background;
        if (!background.IsAlive())
        {
            if (!_warned) Log.Warning("DynamicJoystick has no base to show", this);
            _warned = true;
            return;
        }
        IsPressed = true;
        _travel = 0f;
        background!.Transform.Position = new Vector3(e.Position, background.Transform.Position.Z);
        background.SceneObject.SetActive(true);
        Drag(e.Position);
    }

    void IPointerHandler.OnDrag(PointerEvent e)
    {
        if (IsPressed) Drag(e.Position);
    }

    void IPointerHandler.OnPointerUp(PointerEvent e) => Release();

    protected override void OnDisable() => Release();

    private void Drag(Vector2 pointer)
    {
        var background = Background!;
        var radius = background.SyncChain() * 0.5f;
        var pixelsPerUnit = background.Transform.LossyScale;
        var centre = background.Transform.Position;
        float rx = radius.X * pixelsPerUnit.X, ry = radius.Y * pixelsPerUnit.Y;
        if (rx <= 0f || ry <= 0f) return;

        var input = new Vector2((pointer.X - centre.X) / rx, (pointer.Y - centre.Y) / ry);
        float magnitude = input.Length();
        var direction = magnitude > 0f ? input / magnitude : Vector2.Zero;
        if (magnitude > MoveThreshold)
        {
            var follow = direction * (magnitude - MoveThreshold) * radius;
            background.AnchoredPosition += follow;
            _travel += follow.Length();
            IsBeingDragged = MathF.Abs(follow.X) > DragMoveThreshold || MathF.Abs(follow.Y) > DragMoveThreshold
                || (TravelToSteer > 0f && _travel >= TravelToSteer);
        }

        _input = magnitude > DeadZone ? (magnitude > 1f ? direction : input) : Vector2.Zero;
        if (Handle.IsAlive()) Handle.AnchoredPosition = _input * radius * HandleRange;
    }

    private void Release()
    {
        IsPressed = false;
        _input = Vector2.Zero;
        if (Handle.IsAlive()) Handle.AnchoredPosition = Vector2.Zero;
        if (Background.IsAlive()) Background.SceneObject.SetActive(false);
    }
}
