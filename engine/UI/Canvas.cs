using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// The root of a screen-space UI tree. Its layout size is the reference resolution scaled to the
/// window the "scale with screen size" way: the scale factor is the geometric blend
/// <c>2^lerp(log2(w / refW), log2(h / refH), MatchWidthOrHeight)</c>, so with the default match of
/// 0.5 a window of the reference aspect (540 x 960 for 1080 x 1920) shows exactly the reference
/// size, and other aspects gain room on one axis and lose it on the other in equal measure; with
/// <see cref="CanvasScaleMode.Expand"/> the layout instead keeps at least the reference size on both axes.
/// Canvases with a higher <see cref="SortOrder"/> draw in front and are hit first. A canvas is a
/// root object: it places its own transform (position 0, scale = the scale factor), so world space
/// under it is screen pixels.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private RectTransform? _rect;
    private int _sortOrder;
    private CanvasScaleMode _scaleMode;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales by width alone, 1 by height alone; 0.5 blends the two. Used by <see cref="CanvasScaleMode.MatchWidthOrHeight"/>.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            if (_scaleMode == value) return;
            _scaleMode = value;
            // Refit to the same window at once: the size of the last fit no longer holds.
            var screen = ScreenSize;
            ScreenSize = Vector2.Zero;
            FitToScreen(screen);
        }
    }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            World.TryGetService<UiEventSystem>()?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>
    /// Whether the window paints this canvas before the world's labels (the numbers on enemies) instead of
    /// after them: what flies across the field stays under the numbers, panels and menus still cover them.
    /// </summary>
    public CanvasLayer Layer { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Layout size in canvas units.</summary>
    public Vector2 Size { get; private set; } = DefaultReferenceResolution;

    /// <summary>The window size the canvas was last fitted to, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = DefaultReferenceResolution;

    /// <summary>The root rectangle (pivot at the bottom-left corner), added with the canvas.</summary>
    public RectTransform Rect
    {
        get
        {
            if (_rect != null) return _rect;
            _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            _rect.CanvasRoot = this;
            _rect.Pivot = Vector2.Zero;
            return _rect;
        }
    }

    /// <summary>Order among canvases of equal sort order: later ones are in front.</summary>
    internal int RegistrationIndex { get; set; }

    /// <summary>A screen point in pixels as canvas units from the canvas's bottom-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>Fits the canvas to a window of <paramref name="screenSize"/> pixels; a zero-sized window keeps the last fit.</summary>
    public void FitToScreen(Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return;
        _ = Rect;
        if (screenSize != ScreenSize)
        {
            float logW = MathF.Log2(screenSize.X / ReferenceResolution.X);
            float logH = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
            float match = _scaleMode == CanvasScaleMode.Expand
                ? (logW < logH ? 0f : 1f)
                : Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            ScaleFactor = MathF.Pow(2f, logW + (logH - logW) * match);
            ScreenSize = screenSize;
            Size = screenSize / ScaleFactor;
        }
        var scale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        if (Transform.LocalPosition != Vector3.Zero) Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Lays out every layout group under this canvas now.</summary>
    public void ForceRebuild() => LayoutRebuilder.Rebuild(Rect);

    /// <summary>
    /// Fits the canvas to <paramref name="screenSizePixels"/> and appends its visible images and
    /// texts to <paramref name="into"/>, back to front, with group alpha applied.
    /// </summary>
    public void BuildDrawList(Vector2 screenSizePixels, List<UiDrawCommand> into)
    {
        FitToScreen(screenSizePixels);
        CanvasDrawer.Draw(this, into);
    }

    /// <summary>A new root object with a canvas fitted to the current input screen size.</summary>
    public static Canvas Create(string name, int sortOrder = 0, CanvasScaleMode mode = CanvasScaleMode.MatchWidthOrHeight)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ScaleMode = mode;
        return canvas;
    }

    protected override void Awake() => _ = Rect;

    protected override void OnEnable()
    {
        var events = World.Service<UiEventSystem>();
        events.Register(this);
        FitToScreen(World.Service<InputSystem>().ScreenSize);
    }

    protected override void OnDisable() => World.TryGetService<UiEventSystem>()?.Unregister(this);
}
