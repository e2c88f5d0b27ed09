using System.Diagnostics;
using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// Runs a world in a desktop window: each frame runs the world with the measured real frame time (or a
/// replay's own), then draws the 3D scene and the canvas layer, and waits for the world's target frame
/// rate (sleeping, see <see cref="FramePacer"/>; with vsync on, presenting may wait for the display as well). Stops when the window is closed, the --frames/--seconds limit is reached (--seconds counts real
/// time here), the replay is played out or a stop signal arrives (Escape is the game's, not a way out).
/// </summary>
internal sealed class WindowHost : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFrameRate = 60;

    /// <summary>The longest frame the world is given: after a stall (a suspended machine) the game resumes, it does not leap.</summary>
    public const double MaxFrameSeconds = 1.0;

    private const int UiCommandRoom = 1024;

    private readonly World _world;
    // Room for a busy screen's canvas (a burst of reward icons over the HUD and an offer), so drawing it grows nothing.
    private readonly List<UiDrawCommand> _uiCommands = new(UiCommandRoom);
    private readonly GameFont _font;
    private readonly SceneRenderer _scene;
    private readonly CanvasShader _canvasShader;
    private readonly CanvasPainter _canvas;
    private readonly HapticCameraShake _shake;
    private readonly WindowMemory _memory;

    private WindowHost(World world, GraphicsSettings graphics, WindowMemory memory)
    {
        _world = world;
        _memory = memory;
        Input = new PadInputSource(_keyboard, new RaylibGamepad());
        _shake = new HapticCameraShake(world);
        _font = new GameFont();
        var text = new TextPainter(_font);
        _scene = new SceneRenderer(text, graphics);
        _canvasShader = new CanvasShader();
        _canvas = new CanvasPainter(text, _canvasShader);
        Audio = AudioBackendFactory.TryCreate();
        if (Audio != null) world.Service<AudioSystem>().Backend = new SteadyAudioBackend(Audio);
        world.Service<InputSystem>().Source = Input;
        // A mouse has a resting pointer: buttons under it light up.
        world.Service<UiEventSystem>().TrackHover = true;
        UiSource = new CanvasDrawSource(world);
    }

    private readonly RaylibInputSource _keyboard = new();

    /// <summary>The window's mouse, keyboard and gamepad, for the game's input system.</summary>
    public IInputSource Input { get; }

    /// <summary>The sound device, or null when there is none (the world keeps its silent backend then).</summary>
    public IAudioBackend? Audio { get; }

    /// <summary>Where the canvas layer's draw commands come from each frame: the world's canvases unless replaced.</summary>
    public IUiDrawSource? UiSource { get; set; }

    /// <summary>Called after each frame of <see cref="Run"/> with its work time in milliseconds (benchmarks watch frames).</summary>
    internal Action<double>? FrameDrawn { get; set; }

    /// <summary>The 3D renderer, whose last frame benchmarks read.</summary>
    internal SceneRenderer Scene => _scene;

    /// <summary>
    /// Opens the window, <paramref name="size"/> pixels, else where and as it was last left (see
    /// <see cref="WindowMemory"/>), else at the default size; null (after printing why) when no display
    /// or no window library can be used.
    /// </summary>
    public static WindowHost? TryOpen(World world, GraphicsSettings? graphics = null, WindowSize? size = null)
    {
        graphics ??= GraphicsSettings.Default;
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return null;
        }
        if (!WindowLibrary.IsPresent(out string missing))
        {
            Console.Error.WriteLine(missing);
            return null;
        }
        WindowLibraryLog.Attach();
        NativeBindings.BindAhead();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (graphics.Msaa ? ConfigFlags.Msaa4xHint : 0) | (graphics.Vsync ? ConfigFlags.VSyncHint : 0));
        var stored = WindowMemory.Stored();
        var open = WindowMemory.OpeningSize(size, stored);
        Raylib.InitWindow(open.Width, open.Height, "GlimVolt");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return null;
        }
        WindowIcon.Apply();
        // Escape belongs to the game (it opens the pause menu); only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (world.Time.TargetFrameRate <= 0) world.Time.TargetFrameRate = DefaultFrameRate;
        return new WindowHost(world, graphics, WindowMemory.Restore(size, stored));
    }

    /// <summary>Runs until the window closes or a limit is reached; then writes the screenshot, if asked for.</summary>
    public RunResult Run(CommandLineOptions options, RunTape tape, StopSignals? stop)
    {
        var times = new FrameBreakdown();
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer(clock);
        double previousStart = 0;
        int frames = 0;
        while (!Raylib.WindowShouldClose() && stop?.Requested != true)
        {
            double start = clock.Elapsed.TotalSeconds;
            double cpuStart = ThreadCpu.Milliseconds();
            double dt = frames == 0 ? 1.0 / DefaultFrameRate : Math.Min(start - previousStart, MaxFrameSeconds);
            previousStart = start;
            if (!tape.NextFrame(ref dt)) break;

            _world.RunFrame(dt);
            _memory.Update(_keyboard.FullScreenAsked);
            double updated = clock.Elapsed.TotalSeconds;
            Raylib.BeginDrawing();
            DrawFrame();
            // Issue what is still batched, so presenting holds only the filling of pixels and the swap.
            Rlgl.DrawRenderBatchActive();
            double drawn = clock.Elapsed.TotalSeconds;
            Raylib.EndDrawing();
            double end = clock.Elapsed.TotalSeconds;
            times.Add((updated - start) * 1000.0, (drawn - updated) * 1000.0, (end - drawn) * 1000.0);
            if (!double.IsNaN(cpuStart)) times.MainThread.Add(ThreadCpu.Milliseconds() - cpuStart);
            FrameDrawn?.Invoke((end - start) * 1000.0);
            frames++;

            if (frames >= (options.Frames ?? int.MaxValue)) break;
            if (options.Seconds is double limit && clock.Elapsed.TotalSeconds >= limit) break;
            if (_world.Time.TargetFrameRate > 0) pacer.WaitUntil(start + 1.0 / _world.Time.TargetFrameRate);
        }
        double wall = clock.Elapsed.TotalSeconds;
        _memory.Keep();
        bool failed = options.Screenshot != null && !TryScreenshot(options.Screenshot);
        return new RunResult(times, wall, failed);
    }

    public void Dispose()
    {
        AudioBackendFactory.Close(Audio as RaylibAudioBackend);
        _scene.Dispose();
        _canvasShader.Dispose();
        _font.Dispose();
        Raylib.CloseWindow();
    }

    private void DrawFrame()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        _scene.Draw(_world, w, h, _shake.Offset());
        // What flies across the field goes under the enemies' numbers; panels and menus go over them.
        var screen = new Vector2(w, h);
        PaintCanvas(screen, CanvasLayer.UnderWorldLabels);
        _scene.DrawLabels();
        PaintCanvas(screen, CanvasLayer.OverWorldLabels);
        _canvas.EndFrame();
    }

    private void PaintCanvas(Vector2 screen, CanvasLayer layer)
    {
        if (UiSource == null) return;
        UiSource.CollectDrawCommands(screen, layer, _uiCommands);
        _canvas.Paint(_uiCommands, screen);
    }

    /// <summary>Draws the final state once more and reads it back before it is presented, then writes a PNG.</summary>
    private bool TryScreenshot(string path)
    {
        try
        {
            // A pipe or device at the path would block the window library's write for ever.
            FileEntry.RefuseUnlessPlain(path);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"could not write the screenshot to \"{path}\": {e.Message}");
            return false;
        }
        Raylib.BeginDrawing();
        DrawFrame();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) Log.Error($"could not write the screenshot to \"{path}\"");
        return ok;
    }
}
