using System.Numerics;
using GlimVolt.Engine;

namespace TwistLoopEditor;

/// <summary>The authoring board for grid levels: a ROW x COL array of tiles laid out around the board's position.</summary>
public sealed class Board : Component
{
    public int ROW;
    public int COL;
    public float SIZE = 0.5f;
    public TileType cellType = TileType.NONE;
    public Cell[,] allCells = new Cell[0, 0];
    public int CellSize = 100;
    public HeadDirection headDir;
    public int BodyPartNum;
    public string levelName = "";
    public string SavePath = "";
    public TLLevelData? LevelToLoad;
    public bool LockInspector;
    public string LockMessage = "";

    /// <summary>Lays out a blank grid of <see cref="cellType"/> tiles; the half-tile offset applies along y only.</summary>
    public void Init()
    {
        int rows = Math.Max(ROW, 0), cols = Math.Max(COL, 0);
        allCells = new Cell[rows, cols];
        cellType = TileType.NONE;
        CellSize = 0;
        var origin = Transform.Position;
        for (int y = 0; y < cols; y++)
        {
            for (int x = 0; x < rows; x++)
            {
                var cell = new Cell();
                var pos = new Vector3(
                    origin.X + SIZE * x - SIZE * ROW * 0.5f,
                    origin.Y + SIZE * 0.5f + SIZE * y - SIZE * COL * 0.5f,
                    origin.Z);
                cell.Init(pos, SIZE, BodyPartNum, cellType, HeadDirection.UP);
                allCells[x, y] = cell;
            }
        }
        levelName = "";
        LevelToLoad = null;
        LockInspector = false;
    }

    /// <summary>The tiles in level order: line by line from the bottom, left to right in each line.</summary>
    public List<Cell> GenerateTypes()
    {
        var list = new List<Cell>(Math.Max(ROW, 0) * Math.Max(COL, 0));
        for (int y = 0; y < allCells.GetLength(1); y++)
            for (int x = 0; x < allCells.GetLength(0); x++)
                list.Add(allCells[x, y]);
        return list;
    }

    /// <summary>Puts a level's tiles (the same records) on the board. The board's size must match the level's.</summary>
    public void LoadLevel(TLLevelData? _levelToLoad)
    {
        if (_levelToLoad == null) return;
        if (_levelToLoad.ROW != ROW || _levelToLoad.COL != COL || _levelToLoad.types.Count != ROW * COL)
        {
            Log.Error($"Board: level is {_levelToLoad.ROW}x{_levelToLoad.COL}, the board is {ROW}x{COL}", this);
            return;
        }
        allCells = new Cell[ROW, COL];
        for (int y = 0; y < COL; y++)
            for (int x = 0; x < ROW; x++)
                allCells[x, y] = _levelToLoad.types[y * ROW + x];
    }
}
