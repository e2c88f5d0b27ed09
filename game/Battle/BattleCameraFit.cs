using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Keeps the stage being fought in view below the HUD in a window of any shape: the whole field, from
/// the grid's front edge to the enemies standing on the spawn row, between the bottom of the screen and
/// the lowest edge of the HUD's top pieces. The camera keeps its tilt; it widens its field of view in a
/// window narrower than it was framed for (as <see cref="CameraAspectFit"/> does), then moves along its view to
/// the nearest post that fits the field and along its up to centre it (<see cref="FieldFit"/>), easing there
/// in real time, so a new stage or a resized window glides rather than jumps. Once the level is won
/// the camera goes back to its framed post for the run to the castle.
/// </summary>
public sealed class BattleCameraFit : Component
{
    /// <summary>Width over height of the window the camera was framed for.</summary>
    public float ReferenceAspect = 540f / 960f;

    /// <summary>The HUD's pieces across the top of the screen; the field stays below their lowest edge.</summary>
    public List<RectTransform> HudTop = new();

    /// <summary>Shares of the screen's height left clear under the field and between it and the HUD, and of its width at each side.</summary>
    public float BottomMargin = 0.04f;
    public float HudGap = 0.01f;
    public float SideMargin = 0.02f;

    /// <summary>How quickly the camera closes on its post (per second of real time).</summary>
    public float EaseRate = 4f;

    /// <summary>How far it may come nearer than its framed post, and step back from it, in world units.</summary>
    public float MinDolly = -8f;
    public float MaxDolly = 60f;

    /// <summary>
    /// Degrees the camera tips towards the horizon in a landscape window (none at square, all of it at 16:9 and
    /// wider), so a wide window looks down the road from behind the snake and its width fills with the field
    /// rather than with grass beside a strip.
    /// </summary>
    public float LandscapeTilt = -10f;

    private Camera? _camera;
    private Quaternion _framedRotation;
    private InputSystem _input = null!;
    private float _framedFov;
    private Vector3 _framedOffset;
    private Vector3 _back;
    private Vector3 _up;
    private Vector2 _move;
    private bool _placed;
    private BattleSegment? _stage;
    private FieldFrame? _frame;
    private Canvas? _hudCanvas;

    /// <summary>The current step back along the view and move along the camera's up, in world units.</summary>
    public Vector2 Move => _move;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        _input = World.Service<InputSystem>();
        if (_camera == null) Log.Warning("BattleCameraFit needs a camera on the same object", this);
        else _framedFov = _camera.FieldOfView;
        _framedOffset = Transform.LocalPosition;
        _framedRotation = Transform.LocalRotation;
        Tip(0f);
    }

    /// <summary>Turns the camera <paramref name="degrees"/> about its right from its framed rotation.</summary>
    private void Tip(float degrees)
    {
        var rotation = _framedRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
        if (Transform.LocalRotation != rotation) Transform.LocalRotation = rotation;
        _back = Vector3.Transform(-Vector3.UnitZ, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
    }

    protected override void LateUpdate()
    {
        if (_camera == null) return;
        var screen = _input.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        float aspect = screen.X / screen.Y;
        float fov = CameraAspectFit.FieldOfViewFor(_framedFov, ReferenceAspect, aspect);
        _camera.FieldOfView = fov;
        float wide = Math.Clamp((aspect - 1f) / (16f / 9f - 1f), 0f, 1f);
        Tip(CurrentFrame() != null ? LandscapeTilt * wide : 0f);

        var target = Target(screen, fov, aspect);
        float k = _placed ? 1f - MathF.Exp(-EaseRate * Time.UnscaledDeltaTime) : 1f;
        _move = Vector2.Lerp(_move, target, k);
        _placed = true;
        Transform.LocalPosition = _framedOffset + _back * _move.X + _up * _move.Y;
    }

    /// <summary>The move that frames the current stage, or none when there is no stage to frame.</summary>
    private Vector2 Target(Vector2 screen, float fov, float aspect)
    {
        var holder = Transform.Parent;
        var frame = CurrentFrame();
        if (holder == null || frame == null) return Vector2.Zero;

        // Framed from where the holder stands while this stage is fought, so the move holds while it travels there.
        var holderRotation = holder.Rotation;
        var post = new Vector3(holder.Position.X, frame.CameraY, holder.Position.Z);
        var eye = post + Vector3.Transform(_framedOffset, holderRotation);
        Span<Vector3> points = stackalloc Vector3[FieldFrame.PointCount];
        frame.GetPoints(points);
        var band = ScreenBand.FromPixels(screen.Y, screen.Y * BottomMargin, HudBottom(screen) - screen.Y * HudGap, SideMargin);
        return FieldFit.Solve(eye, holderRotation * Transform.LocalRotation, points, fov, aspect, band, MinDolly, MaxDolly);
    }

    private FieldFrame? CurrentFrame()
    {
        var manager = GV_GameManager.instance;
        if (manager == null || manager.isLevelPassed) return null;
        var stage = manager.Current_BattleSegment;
        if (!stage.IsAlive())
            stage = manager.All_BattleSegments.Count > 0 ? manager.All_BattleSegments[0] : null;
        if (stage != _stage)
        {
            _stage = stage;
            _frame = stage?.GetComponent<FieldFrame>();
        }
        return _frame;
    }

    /// <summary>The lowest edge of the HUD's top pieces, in pixels from the bottom of the screen.</summary>
    private float HudBottom(Vector2 screen)
    {
        float bottom = screen.Y;
        if (_hudCanvas == null && HudTop.Count > 0) _hudCanvas = HudTop[0].Canvas;
        // The canvas lays itself out for the window as it draws; fitted here first, its pieces are where they will be drawn.
        _hudCanvas?.FitToScreen(screen);
        for (int i = 0; i < HudTop.Count; i++)
        {
            var piece = HudTop[i];
            if (piece.IsAlive()) bottom = MathF.Min(bottom, piece.ScreenRect.Y);
        }
        return bottom;
    }
}
