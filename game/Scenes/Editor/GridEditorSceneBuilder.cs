using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;
using TwistLoopEditor;
using static GlimVolt.HudParts;

namespace GlimVolt;

/// <summary>
/// The grid editor's scene: a dark board with the grid in the middle, its name and size above, the tool
/// bar, the size buttons, SAVE and PLAY, the status line and a line of key hints. PLAY fades the screen and
/// loads <see cref="TrialSceneName"/>: one stage on the grid being edited; leaving it comes back here.
/// </summary>
public static class GridEditorSceneBuilder
{
    /// <summary>The scene of the trial stage played on the grid being edited.</summary>
    public const string TrialSceneName = "GRID_EDITOR_TRIAL";

    /// <summary>What the trial's level strip says in place of a level number.</summary>
    public const string TrialCaption = "TRIAL";

    private const float FadeTime = 0.5f;

    /// <summary>The room the board is laid out in, in canvas units.</summary>
    private static readonly Vector2 BoardSize = new(960f, 1920f);

    private static readonly Color Board = Color.FromHex("#23263F");
    private static readonly Color Button = Color.FromHex("#3D4166");

    public static void Build(GridEditorSession session)
    {
        var world = World.Current;
        world.BeginDeferredWake();
        try
        {
            var cam = new SceneObject("Main Camera") { Tag = RenderWorld.MainCameraTag };
            cam.AddComponent<Camera>().BackgroundColor = Board;
            // The coin counter belongs to the game; the editor has no use for it.
            PermanentUpgradesManager.instance?.DeactivateCoinText();

            // The board is laid out 960 wide and 1920 high and keeps at least that room on both axes,
            // so it fits whole in a window of any shape (a narrow one gains height, a wide one width).
            var editorCanvas = new SceneObject("Grid editor").AddComponent<Canvas>();
            editorCanvas.ReferenceResolution = BoardSize;
            editorCanvas.ScaleMode = CanvasScaleMode.Expand;
            var canvas = editorCanvas.Rect.Transform;
            var editor = new SceneObject("GridEditor").AddComponent<GridEditor>();
            editor.Session = session;
            editor.Title = Label(Rect("Title", canvas, Top, new Vector2(0f, -110f), new Vector2(760f, 80f)), "", 58f, outline: 7f);
            editor.SizeText = Label(Rect("Size", canvas, Top, new Vector2(0f, -195f), new Vector2(300f, 60f)), "", 44f, Palette.Gold, outline: 5f);
            editor.GridArea = Rect("Grid", canvas, Centre, new Vector2(0f, -10f), new Vector2(GridEditor.GridSpan, GridEditor.GridSpan));

            BuildTools(canvas, editor);
            BuildSizeButtons(canvas, editor);
            editor.Status = Label(Rect("Status", canvas, Bottom, new Vector2(0f, 345f), new Vector2(960f, 130f)), "", 32f, outline: 4f);
            TextButton(canvas, "Save", new Vector2(-230f, 205f), new Vector2(400f, 110f), "SAVE", Palette.Continue, editor.Save);
            TextButton(canvas, "Play", new Vector2(230f, 205f), new Vector2(400f, 110f), "PLAY", Palette.CardSpeed, editor.Play);
            Label(Rect("Keys", canvas, Bottom, new Vector2(0f, 80f), new Vector2(960f, 90f)),
                "drag on the grid to paint   Tab: next tool   arrows: turn the head\nS: save   P: play one stage on the grid", 26f, Palette.TextLight, outline: 3f);
            editor.PlayTrial = PlayTrial;
        }
        finally
        {
            world.EndDeferredWake();
        }
    }

    /// <summary>The trial level: one stage on the grid being edited, with a wave of the early campaign's size.</summary>
    public static LevelContent TrialLevel(GridEditorSession session)
    {
        var stage = new StageContent(session.Name, EnemyCount: 14, ValueMin: 2, ValueMax: 8, SpawnDelay: 1.4f, SpawnDistance: 14f,
            AllowBombs: false, Gift: true, DefenceHealth: 8, Coins: 10);
        return new LevelContent("Trial of " + session.Name, new[] { stage }, Array.Empty<BossContent>(), LobbyPalette.Islands[0]);
    }

    private static void BuildTools(Transform canvas, GridEditor editor)
    {
        for (int i = 0; i < GridEditor.Tools.Length; i++)
        {
            var (type, caption, _) = GridEditor.Tools[i];
            var at = new Vector2((i % 3 - 1) * 320f, -285f - i / 3 * 100f);
            var r = Rect(caption, canvas, Top, at, new Vector2(300f, 88f));
            var face = Panel(r, Button, 30f, 6f, Button);
            var swatch = new Cell();
            swatch.Init(Vector3.Zero, 0f, 0, type, HeadDirection.UP);
            Circle("Swatch", r.Transform, new Vector2(-112f, 0f), 50f, swatch.color, 3f, Palette.HudOutline);
            Label(Rect("Caption", r.Transform, Centre, new Vector2(30f, 0f), new Vector2(230f, 70f)), caption, 30f, outline: 4f);
            var button = r.SceneObject.AddComponent<UiButton>();
            button.TargetGraphic = face;
            button.AddListener(() => editor.SelectTool(type));
            editor.ToolFaces.Add(face);
            editor.ToolButtons.Add(button);
        }
        editor.ToolTip = Label(Rect("Tool tip", canvas, Bottom, new Vector2(0f, 445f), new Vector2(960f, 50f)), "", 30f, Palette.Gold, outline: 4f);
    }

    private static void BuildSizeButtons(Transform canvas, GridEditor editor)
    {
        TextButton(canvas, "Narrower", new Vector2(-400f, -195f), new Vector2(120f, 76f), "W-", Button, () => editor.Resize(-1, 0));
        TextButton(canvas, "Wider", new Vector2(-270f, -195f), new Vector2(120f, 76f), "W+", Button, () => editor.Resize(1, 0));
        TextButton(canvas, "Lower", new Vector2(270f, -195f), new Vector2(120f, 76f), "H-", Button, () => editor.Resize(0, -1));
        TextButton(canvas, "Higher", new Vector2(400f, -195f), new Vector2(120f, 76f), "H+", Button, () => editor.Resize(0, 1));
    }

    private static void TextButton(Transform canvas, string name, Vector2 at, Vector2 size, string caption, Color color, Action onClick)
    {
        bool top = at.Y < 0f;
        var r = Rect(name, canvas, top ? Top : Bottom, at, size);
        var face = Panel(r, color, MathF.Min(size.X, size.Y) * 0.3f, 6f, Palette.TextLight);
        Label(Fill("Caption", r.Transform), caption, MathF.Min(60f, size.Y * 0.5f), outline: 6f);
        var button = r.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = face;
        button.AddListener(onClick);
    }

    private static void PlayTrial()
    {
        var overlay = CommonStuffs.Instance;
        if (overlay != null) overlay.FadeIn(FadeTime, LoadTrial);
        else LoadTrial();
    }

    private static void LoadTrial() => SceneLoader.instance?.LoadScene(TrialSceneName, true);
}
