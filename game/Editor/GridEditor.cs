using System.Globalization;
using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;
using TwistLoopEditor;
using static GlimVolt.HudParts;

namespace GlimVolt;

/// <summary>
/// The grid editor in the window: the grid drawn tile by tile in the authoring board's colours, the
/// enemy lanes marked over their columns as the game builds them, a tool bar, size buttons, SAVE and
/// PLAY, and a status line that names every problem before a save. Drag over the grid to paint with the
/// chosen tool (the head tool moves the head); Tab picks the next tool, the arrow keys turn the head,
/// S saves and P plays one stage on the grid.
/// </summary>
public sealed class GridEditor : Component
{
    /// <summary>The tools, in the tool bar's order, with their captions and what each paints.</summary>
    public static readonly (TileType Type, string Caption, string Tip)[] Tools =
    {
        (TileType.NONE, "FLOOR", "FLOOR: a tile the snake walks on"),
        (TileType.WALL, "WALL", "WALL: the snake cannot pass it"),
        (TileType.SNAKEHEAD, "HEAD", "HEAD: where the snake starts; the arrow keys turn it"),
        (TileType.COLLECTABLE, "COLLECTABLE", "COLLECTABLE: a hole in the floor (pink in the editor)"),
        (TileType.AVOIDABLE, "AVOIDABLE", "AVOIDABLE: a hole in the floor (black in the editor)"),
        (TileType.EGG, "EGG", "EGG: a hole in the floor (blue in the editor)"),
    };

    /// <summary>The width and height the grid is drawn in, UI units; the tiles share it.</summary>
    public const float GridSpan = 880f;
    private const float LaneMarkHeight = 44f;
    private static readonly Color Problem = Color.FromHex("#FF8A80");
    private static readonly Color Fine = Color.FromHex("#B9F6CA");
    private static readonly Color ToolIdle = Color.FromHex("#3D4166");

    public GridEditorSession Session = null!;
    public RectTransform GridArea = null!;
    public UiText Title = null!;
    public UiText SizeText = null!;
    public UiText Status = null!;
    /// <summary>Says what the tool under the pointer, else the chosen one, paints.</summary>
    public UiText ToolTip = null!;
    public List<UiImage> ToolFaces = new();
    public List<UiButton> ToolButtons = new();

    /// <summary>Starts a trial stage on the grid; set by the scene.</summary>
    public Action? PlayTrial;

    private InputSystem _input = null!;
    private UiImage[,] _tiles = new UiImage[0, 0];
    private RectTransform? _headMark;
    private readonly List<SceneObject> _built = new();
    private float _tileSize;
    private bool _painting;
    private string? _message;
    private bool _messageIsProblem;

    /// <summary>The tile type the pointer paints.</summary>
    public TileType Tool { get; private set; } = TileType.WALL;

    public void SelectTool(TileType type)
    {
        Tool = type;
        Refresh();
    }

    /// <summary>Paints with the current tool at (x, y).</summary>
    public void PaintAt(int x, int y)
    {
        Session.Paint(x, y, Tool);
        _message = null;
        Refresh();
    }

    public void TurnHead(HeadDirection facing)
    {
        Session.Face(facing);
        _message = null;
        Refresh();
    }

    /// <summary>Grows or shrinks the grid by one column or line; past the supported limits it says so.</summary>
    public void Resize(int dWidth, int dHeight)
    {
        if (!Session.Resize(Session.Width + dWidth, Session.Height + dHeight))
            Say($"grids are {GridLimits.MinWidth} to {GridLimits.MaxWidth} wide and {GridLimits.MinHeight} to {GridLimits.MaxHeight} high", true);
        else _message = null;
        Layout();
    }

    /// <summary>Saves the grid, or names what stops it.</summary>
    public void Save()
    {
        var problems = Session.Save();
        if (problems.Count > 0) Say("not saved:\n" + string.Join("\n", problems), true);
        else Say("saved " + Session.Path + (Session.CopyFolder != null ? "\nand the game's copy" : ""), false);
    }

    /// <summary>Plays one stage on the grid, if it can be played.</summary>
    public void Play()
    {
        var problems = Session.Problems();
        if (problems.Count > 0)
        {
            Say("cannot play:\n" + string.Join("\n", problems), true);
            return;
        }
        PlayTrial?.Invoke();
    }

    protected override void Awake() => _input = World.Service<InputSystem>();

    /// <summary>How long the editor takes to come out from under the screen cover.</summary>
    public const float UncoverTime = 0.5f;

    // A trial stage is left (won, lost or sent home) under the screen cover; the editor lifts it.
    protected override void Start()
    {
        Layout();
        CommonStuffs.Instance?.FadeOut(UncoverTime, null);
    }

    protected override void Update()
    {
        if (_input.WasKeyPressed(Key.Tab)) SelectTool(Tools[(IndexOfTool(Tool) + 1) % Tools.Length].Type);
        if (_input.WasKeyPressed(Key.Up)) TurnHead(HeadDirection.UP);
        if (_input.WasKeyPressed(Key.Left)) TurnHead(HeadDirection.LEFT);
        if (_input.WasKeyPressed(Key.Down)) TurnHead(HeadDirection.DOWN);
        if (_input.WasKeyPressed(Key.Right)) TurnHead(HeadDirection.RIGHT);
        if (_input.WasKeyPressed(Key.S)) Save();
        if (_input.WasKeyPressed(Key.P)) Play();

        // A drag paints only when it starts on the grid, so a press on a button never paints.
        if (_input.PointerDown) _painting = CellUnder(_input.PointerPosition, out _, out _);
        if (!_input.PointerHeld) _painting = false;
        if (_painting && CellUnder(_input.PointerPosition, out int x, out int y) && NeedsPaint(x, y)) PaintAt(x, y);
        ShowToolTip();
    }

    private void ShowToolTip()
    {
        int shown = IndexOfTool(Tool);
        for (int i = 0; i < ToolButtons.Count && i < Tools.Length; i++)
            if (ToolButtons[i].IsHovered) shown = i;
        ToolTip.Text = Tools[shown].Tip;
    }

    /// <summary>The tile under a screen point, if it is on the grid.</summary>
    public bool CellUnder(Vector2 screenPoint, out int x, out int y)
    {
        var local = GridArea.ScreenToLocalPoint(screenPoint);
        x = (int)MathF.Floor(local.X / _tileSize + Session.Width * 0.5f);
        y = (int)MathF.Floor(local.Y / _tileSize + Session.Height * 0.5f);
        return _tileSize > 0f && Session.Contains(x, y);
    }

    private bool NeedsPaint(int x, int y) =>
        Session.TileAt(x, y) != Tool || (Tool == TileType.SNAKEHEAD && !(Session.TryGetHead(out int hx, out int hy, out _) && hx == x && hy == y));

    /// <summary>Builds the tiles and lane marks for the grid's size, then shows its state.</summary>
    private void Layout()
    {
        foreach (var obj in _built) obj.Destroy();
        _built.Clear();
        int w = Session.Width, h = Session.Height;
        _tileSize = MathF.Floor(GridSpan / Math.Max(w, h));
        _tiles = new UiImage[w, h];
        float left = -w * _tileSize * 0.5f, bottom = -h * _tileSize * 0.5f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var r = Rect($"Tile {x},{y}", GridArea.Transform, Centre,
                    new Vector2(left + (x + 0.5f) * _tileSize, bottom + (y + 0.5f) * _tileSize), new Vector2(_tileSize - 6f));
                _tiles[x, y] = Panel(r, Color.White, _tileSize * 0.12f, 3f, Palette.HudOutline);
                _built.Add(r.SceneObject);
            }
        // The head's mark: a pointer from the tile's middle to the edge it faces.
        _headMark = Rect("Head facing", GridArea.Transform, Centre, Vector2.Zero, new Vector2(_tileSize));
        Bar("Pointer", _headMark.Transform, new Vector2(0f, _tileSize * 0.12f), new Vector2(_tileSize * 0.2f, _tileSize * 0.5f), 0f, Palette.TextDark);
        Circle("Eye", _headMark.Transform, new Vector2(0f, _tileSize * 0.3f), _tileSize * 0.32f, Palette.TextDark);
        _built.Add(_headMark.SceneObject);
        foreach (int x in Session.LaneColumns())
        {
            var lane = Rect("Lane", GridArea.Transform, Centre, new Vector2(left + (x + 0.5f) * _tileSize, -bottom + LaneMarkHeight * 0.75f),
                new Vector2(_tileSize - 10f, LaneMarkHeight));
            Panel(lane, Palette.EnemyRed, 14f, 3f, Palette.HudOutline);
            Label(Fill("Caption", lane.Transform), "LANE", 24f, outline: 3f);
            _built.Add(lane.SceneObject);
        }
        Refresh();
    }

    /// <summary>Colours every tile, marks the head, the tool bar and the status line.</summary>
    private void Refresh()
    {
        if (_tiles.GetLength(0) != Session.Width || _tiles.GetLength(1) != Session.Height) return;
        var level = Session.ToLevelData();
        for (int y = 0; y < Session.Height; y++)
            for (int x = 0; x < Session.Width; x++)
                _tiles[x, y].Color = level.At(x, y).color;
        bool hasHead = level.TryFindHead(out int hx, out int hy, out var facing);
        if (_headMark != null)
        {
            _headMark.SceneObject.SetActive(hasHead);
            _headMark.AnchoredPosition = new Vector2((hx + 0.5f - Session.Width * 0.5f) * _tileSize, (hy + 0.5f - Session.Height * 0.5f) * _tileSize);
            _headMark.Rotation = Snake.Angle(facing);
        }
        for (int i = 0; i < ToolFaces.Count && i < Tools.Length; i++)
            ToolFaces[i].OutlineColor = Tools[i].Type == Tool ? Palette.Gold : ToolIdle;
        Title.Text = (Session.IsNew ? "GRID EDITOR: NEW " : "GRID EDITOR: ") + Session.Name.ToUpperInvariant() + (Session.Unsaved ? " *" : "");
        SizeText.Text = Session.Width.ToString(CultureInfo.InvariantCulture) + " x " + Session.Height.ToString(CultureInfo.InvariantCulture);
        if (_message != null)
        {
            Status.Text = _message;
            Status.Color = _messageIsProblem ? Problem : Fine;
            return;
        }
        var problems = Session.Problems();
        Status.Text = problems.Count > 0 ? string.Join("\n", problems)
            : $"ready to save and play\n{Session.LaneColumns().Count} lanes, room for a body of {Session.BodyRoom()} behind the head";
        Status.Color = problems.Count > 0 ? Problem : Fine;
    }

    private void Say(string message, bool problem)
    {
        _message = message;
        _messageIsProblem = problem;
        Log.Info("GridEditor: " + message, this);
        Refresh();
    }

    private static int IndexOfTool(TileType type)
    {
        for (int i = 0; i < Tools.Length; i++)
            if (Tools[i].Type == type) return i;
        return 0;
    }
}
