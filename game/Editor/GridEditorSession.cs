using System.Text.RegularExpressions;
using GlimVolt.Engine;
using TwistLoopEditor;

namespace GlimVolt;

/// <summary>
/// One grid being edited, kept across the editor's scene and the trial stage played on it: its name,
/// the files it saves to, and an authoring <see cref="Board"/>'s worth of tiles as a level. Tiles are
/// painted, the head is placed and turned, the grid is resized within the supported limits (keeping
/// what fits and walling the new border), checked, and saved in the grid file format.
/// </summary>
public sealed partial class GridEditorSession
{
    /// <summary>The size of a new grid.</summary>
    public const int NewWidth = 7;
    public const int NewHeight = 8;

    private const float TileSize = 0.5f;

    private readonly Board _board;

    private GridEditorSession(string name, string folder, string? copyFolder, Board board, bool isNew)
    {
        Name = name;
        Folder = folder;
        CopyFolder = copyFolder;
        _board = board;
        IsNew = isNew;
    }

    /// <summary>The grid's name: its file is <c>NAME.json</c> in <see cref="Folder"/>.</summary>
    public string Name { get; }

    /// <summary>The folder the grid is read from and saved to.</summary>
    public string Folder { get; }

    /// <summary>A second folder a save also writes to (the running game's copy of the content), or null.</summary>
    public string? CopyFolder { get; }

    /// <summary>True until a grid that did not exist has been saved.</summary>
    public bool IsNew { get; private set; }

    /// <summary>True when the tiles differ from the last save.</summary>
    public bool Unsaved { get; private set; }

    public int Width => _board.ROW;

    public int Height => _board.COL;

    public string Path => System.IO.Path.Combine(Folder, Name + ".json");

    /// <summary>Grid names are plain file names inside the grids folder: letters, digits, '-' and '_'.</summary>
    public static bool IsValidName(string name) => NamePattern().IsMatch(name);

    /// <summary>
    /// Opens grid <paramref name="name"/> from <paramref name="folder"/>, or starts a new walled grid of
    /// that name when there is no such file. A file that cannot be read fails with a
    /// <see cref="LevelDataException"/> naming it; nothing is overwritten. The board lives on an object
    /// of the world that outlasts scene changes, so the grid survives a trial stage.
    /// </summary>
    public static GridEditorSession Open(string name, string folder, string? copyFolder)
    {
        if (!IsValidName(name)) throw new ArgumentException($"\"{name}\" is not a grid name (letters, digits, '-' and '_')", nameof(name));
        var file = System.IO.Path.Combine(folder, name + ".json");
        bool exists = File.Exists(file);
        var grid = exists ? TLLevelDataFile.Load(file) : null;
        var holder = new SceneObject("Grid board");
        holder.DontDestroyOnLoad();
        var board = holder.AddComponent<Board>();
        var session = new GridEditorSession(name, folder, copyFolder, board, !exists);
        if (grid != null)
        {
            board.ROW = grid.ROW;
            board.COL = grid.COL;
            board.LoadLevel(grid);
        }
        else
        {
            board.ROW = NewWidth;
            board.COL = NewHeight;
            board.Init();
            session.WallBorder();
            session.Put(NewWidth / 2, NewHeight - 3, TileType.SNAKEHEAD, HeadDirection.UP);
        }
        board.SIZE = TileSize;
        session.Unsaved = false;
        return session;
    }

    public TileType TileAt(int x, int y) => _board.allCells[x, y].myType;

    /// <summary>Whether column <paramref name="x"/>, line <paramref name="y"/> is on the grid.</summary>
    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>Where the head is and which way it faces, when the grid has one (the last in tile order, as the game reads it).</summary>
    public bool TryGetHead(out int x, out int y, out HeadDirection facing)
    {
        for (y = Height - 1; y >= 0; y--)
            for (x = Width - 1; x >= 0; x--)
            {
                var cell = _board.allCells[x, y];
                if (cell.myType != TileType.SNAKEHEAD) continue;
                facing = cell.Direction;
                return true;
            }
        x = y = -1;
        facing = HeadDirection.UP;
        return false;
    }

    /// <summary>
    /// Paints tile <paramref name="type"/> at (x, y). A head moves there (the old head tile becomes floor)
    /// keeping its facing; painting over the head takes it off the grid.
    /// </summary>
    public void Paint(int x, int y, TileType type)
    {
        if (!Contains(x, y) || !Enum.IsDefined(type) || (TileAt(x, y) == type && type != TileType.SNAKEHEAD)) return;
        var facing = HeadDirection.UP;
        if (type == TileType.SNAKEHEAD && TryGetHead(out int hx, out int hy, out facing))
        {
            if (hx == x && hy == y) return;
            Put(hx, hy, TileType.NONE, HeadDirection.UP);
        }
        Put(x, y, type, facing);
    }

    /// <summary>Turns the head to face <paramref name="facing"/>; without a head nothing happens.</summary>
    public void Face(HeadDirection facing)
    {
        if (TryGetHead(out int x, out int y, out var now) && now != facing) Put(x, y, TileType.SNAKEHEAD, facing);
    }

    /// <summary>
    /// Resizes the grid to <paramref name="width"/> x <paramref name="height"/> within the supported limits:
    /// tiles keep their column and line, tiles past the new edge go, and the new border is wall.
    /// Returns false (changing nothing) for a size out of the limits.
    /// </summary>
    public bool Resize(int width, int height)
    {
        if (!GridLimits.Fits(width, height)) return false;
        if (width == Width && height == Height) return true;
        var old = _board.allCells;
        int oldWidth = Width, oldHeight = Height;
        _board.ROW = width;
        _board.COL = height;
        _board.Init();
        for (int y = 0; y < Math.Min(height, oldHeight); y++)
            for (int x = 0; x < Math.Min(width, oldWidth); x++)
            {
                // The old border stays only where it is still the border.
                bool oldEdge = x == oldWidth - 1 || y == oldHeight - 1;
                var tile = old[x, y];
                Put(x, y, oldEdge && tile.myType == TileType.WALL ? TileType.NONE : tile.myType, tile.Direction);
            }
        WallBorder();
        return true;
    }

    /// <summary>What stops the grid being played, as <see cref="GridCheck"/> finds it; empty when it can be saved.</summary>
    public List<string> Problems() => GridCheck.Problems(ToLevelData());

    /// <summary>The x of every column that gets an enemy lane, as the game builds them (inner columns, trimmed to five or six).</summary>
    public List<int> LaneColumns()
    {
        var lanes = new List<float>();
        for (int x = 1; x < Width - 1; x++) lanes.Add(x);
        SnakeGridGenerator.TrimLanes(lanes);
        return lanes.ConvertAll(x => (int)x);
    }

    /// <summary>Open floor tiles in a straight line behind the head: the longest body it can start with.</summary>
    public int BodyRoom()
    {
        if (!TryGetHead(out int x, out int y, out var facing)) return 0;
        var (dx, dy) = facing switch
        {
            HeadDirection.LEFT => (1, 0),
            HeadDirection.DOWN => (0, 1),
            HeadDirection.RIGHT => (-1, 0),
            _ => (0, -1),
        };
        int room = 0;
        for (x += dx, y += dy; Contains(x, y) && TileAt(x, y) == TileType.NONE; x += dx, y += dy) room++;
        return room;
    }

    /// <summary>The grid as a level, through the board's tile order (the same tile records).</summary>
    public TLLevelData ToLevelData()
    {
        var data = new TLLevelData();
        data.SetData(_board.GenerateTypes(), _board.BodyPartNum, Width, Height);
        return data;
    }

    /// <summary>
    /// Saves the grid when it has no problems: the file in <see cref="Folder"/> and its copy in
    /// <see cref="CopyFolder"/>. Returns the problems that stopped it, or the I/O failure; empty when saved.
    /// </summary>
    public List<string> Save()
    {
        var problems = Problems();
        if (problems.Count > 0) return problems;
        var data = ToLevelData();
        try
        {
            Directory.CreateDirectory(Folder);
            TLLevelDataFile.Save(data, Path);
            if (CopyFolder != null && Directory.Exists(CopyFolder)) TLLevelDataFile.Save(data, System.IO.Path.Combine(CopyFolder, Name + ".json"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new List<string> { $"could not save {Path}: {e.Message}" };
        }
        IsNew = false;
        Unsaved = false;
        return new List<string>();
    }

    private void WallBorder()
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if ((x == 0 || y == 0 || x == Width - 1 || y == Height - 1) && TileAt(x, y) != TileType.SNAKEHEAD)
                    Put(x, y, TileType.WALL, HeadDirection.UP);
    }

    private void Put(int x, int y, TileType type, HeadDirection facing)
    {
        var cell = _board.allCells[x, y];
        cell.myType = type;
        cell.Direction = type == TileType.SNAKEHEAD ? facing : HeadDirection.UP;
        cell.ApplyColor();
        Unsaved = true;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,40}$")]
    private static partial Regex NamePattern();
}
