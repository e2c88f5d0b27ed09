using System.Numerics;

namespace GlimVolt.Engine.Tests.UI;

/// <summary>A world with scripted input and one canvas, for driving the UI frame by frame.</summary>
internal sealed class UiTestWorld
{
    public UiTestWorld(float screenWidth = 540f, float screenHeight = 960f)
    {
        World = new World();
        Input = new ScriptedInputSource(new Vector2(screenWidth, screenHeight));
        World.Service<InputSystem>().Source = Input;
        World.Service<UiEventSystem>();
        Canvas = Canvas.Create("Canvas");
    }

    public World World { get; }

    public ScriptedInputSource Input { get; }

    public Canvas Canvas { get; }

    public UiEventSystem Events => World.Service<UiEventSystem>();

    public void Frames(int n = 1) => new HeadlessHost(World).RunFrames(n);

    /// <summary>Runs frames until the input timeline is played out.</summary>
    public void Play()
    {
        while (Input.PendingFrames > 0) Frames();
    }

    /// <summary>An element under <paramref name="parent"/> (the canvas by default), anchored and sized in canvas units.</summary>
    public RectTransform Rect(string name, Vector2 anchoredPosition, Vector2 size, RectTransform? parent = null)
    {
        var r = RectTransform.Create(name, (parent ?? Canvas.Rect).Transform);
        r.SizeDelta = size;
        r.AnchoredPosition = anchoredPosition;
        return r;
    }

    public UiImage Image(string name, Vector2 anchoredPosition, Vector2 size, RectTransform? parent = null) =>
        Rect(name, anchoredPosition, size, parent).SceneObject.AddComponent<UiImage>();

    public UiButton Button(string name, Vector2 anchoredPosition, Vector2 size, RectTransform? parent = null)
    {
        var image = Image(name, anchoredPosition, size, parent);
        return image.SceneObject.AddComponent<UiButton>();
    }

    public List<UiDrawCommand> Draw()
    {
        var list = new List<UiDrawCommand>();
        UiRenderer.BuildDrawList(World, Input.ScreenSize, list);
        return list;
    }

    /// <summary>The screen point (pixels) of a canvas point given from the canvas centre.</summary>
    public Vector2 Screen(Vector2 fromCentre) => Canvas.CanvasToScreen(Canvas.Size * 0.5f + fromCentre);
}
