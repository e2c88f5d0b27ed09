using System.Numerics;
using GlimVolt.Engine;
using TwistLoopEditor;

namespace GlimVolt;

/// <summary>
/// Builds a stage's grid and snake from its grid level: a floor tile on every open cell, a wall block
/// on every wall, the snake on its head tile facing the authored way, and the x of every enemy lane.
/// The grid is centred on <see cref="TheEnvironment"/>, one unit a cell, cells at z 0.53. It also
/// reveals and packs away the floor, finds a free cell for a gift and passes arrow upgrades to the head.
/// </summary>
public class SnakeGridGenerator : Component
{
    private const float CellZ = 0.53f;
    private const float TileTweenTime = 0.2f;
    private const float TileStagger = 0.025f;
    private const int OddLaneLimit = 5;
    private const int EvenLaneLimit = 6;
    private const int GiftPlacementTries = 30;

    public Snake TheSnake = null!;
    public Environment TheEnvironment = null!;
    public Template<SceneObject> EmptyPrefab = null!;
    public Template<SceneObject> WallPrefab = null!;
    public TLLevelData LevelData = null!;
    public List<Vector3> WalkableCellPositions = new();
    public List<Transform> WalkableCells = new();
    public List<float> EnemySpawn_X_Pos = new();
    public int ROW;
    public int COL;

    private bool _floorBuilt;
    private Vector3 _headCell;
    private bool _hasHead;
    private HeadDirection _headDirection = HeadDirection.UP;
    private uint[] _shuffleKeys = [];
    private Transform[] _shuffled = [];

    /// <summary>
    /// Builds the grid (floor, walls, lanes) if it is not built yet, then the snake with
    /// <paramref name="snakeLength"/> body parts. Called once per stage.
    /// </summary>
    public void Init(int snakeLength)
    {
        if (!BuildFloor()) return;
        if (_hasHead) TheSnake.Transform.Position = _headCell;
        TheSnake.Init(TheEnvironment, _headDirection, snakeLength);
    }

    /// <summary>
    /// Builds the floor tiles (hidden, at scale 0), the walls and the enemy lanes, once: the battle builds every
    /// stage's grid when the level loads, so starting a stage builds nothing. False without the scene data.
    /// </summary>
    public bool BuildFloor()
    {
        if (_floorBuilt) return true;
        if (!HasSceneData()) return false;
        _floorBuilt = true;
        ROW = LevelData.ROW;
        COL = LevelData.COL;
        var e = TheEnvironment.Transform.Position;
        for (int y = 0; y < COL; y++)
        {
            for (int x = 0; x < ROW; x++)
            {
                var p = new Vector3(e.X - (ROW * 0.5f - 0.5f) + x, e.Y - (COL * 0.5f - 0.5f) + y, CellZ);
                // The outermost column on each side gets no lane.
                if (y == 0 && x > 0 && x < ROW - 1) EnemySpawn_X_Pos.Add(p.X);

                var tile = LevelData.types[y * ROW + x];
                switch (tile.myType)
                {
                    case TileType.WALL:
                        SpawnCell(WallPrefab, p);
                        break;
                    case TileType.SNAKEHEAD:
                        _headCell = p;
                        _hasHead = true;
                        _headDirection = tile.Direction;
                        AddFloor(p);
                        break;
                    case TileType.NONE:
                        AddFloor(p);
                        break;
                    // Item tiles are holes: no floor and nothing that blocks.
                }
            }
        }
        TrimLanes(EnemySpawn_X_Pos);
        _shuffleKeys = new uint[WalkableCells.Count];
        _shuffled = new Transform[WalkableCells.Count];
        return true;
    }

    /// <summary>Pops the floor up in a random order, tile by tile, and reveals the snake alongside.</summary>
    public void RevealSnakeParts()
    {
        Shuffle(WalkableCells);
        for (int i = 0; i < WalkableCells.Count; i++)
            WalkableCells[i].ScaleTo(1f, TileTweenTime).SetEase(Ease.Linear).SetDelay(i * TileStagger);
        if (TheSnake.IsAlive()) TheSnake.RevealAllParts();
    }

    /// <summary>Shrinks the floor away, tile by tile.</summary>
    public void PackUpGrid()
    {
        for (int i = 0; i < WalkableCells.Count; i++)
            WalkableCells[i].ScaleTo(0f, TileTweenTime).SetEase(Ease.Linear).SetDelay(i * TileStagger);
    }

    /// <summary>Calls <paramref name="callback"/> once with a random open cell the snake does not stand on; after 30 misses, never.</summary>
    public void GetRandomPositionInWalkableCells(Action<Vector3> callback)
    {
        if (WalkableCellPositions.Count == 0 || !TheSnake.IsAlive()) return;
        for (int attempt = 0; attempt < GiftPlacementTries; attempt++)
        {
            var position = WalkableCellPositions[World.Random.Range(0, WalkableCellPositions.Count)];
            if (!TheSnake.IsPositionEmpty(position)) continue;
            callback(position);
            return;
        }
    }

    public void SetHeadArrowDamageLevel(int level) => TheSnake.Head.SetArrowDamageLevel(level);

    public void SetHeadArrowSpeedLevel(int level) => TheSnake.Head.SetArrowSpeedLevel(level, true);

    public void SetTriArrowSpeedLevel(int level) => TheSnake.Head.SetTriArrowLevel(level, true);

    public void EnableShooting(int headLevel, int headArrowSpeed, int triArrowSpeed) =>
        TheSnake.EnableShooting(headLevel, headArrowSpeed, triArrowSpeed);

    /// <summary>
    /// Keeps at most 5 lanes when their count is odd and 6 when even, dropping the first, then the
    /// last, then the first, … so the lanes left stay centred.
    /// </summary>
    internal static void TrimLanes(List<float> lanes)
    {
        int limit = lanes.Count % 2 == 1 ? OddLaneLimit : EvenLaneLimit;
        bool fromFront = true;
        while (lanes.Count > limit)
        {
            lanes.RemoveAt(fromFront ? 0 : lanes.Count - 1);
            fromFront = !fromFront;
        }
    }

    private bool HasSceneData()
    {
        string? missing =
            LevelData == null ? nameof(LevelData)
            : !TheEnvironment.IsAlive() ? nameof(TheEnvironment)
            : !TheSnake.IsAlive() ? nameof(TheSnake)
            : EmptyPrefab == null ? nameof(EmptyPrefab)
            : WallPrefab == null ? nameof(WallPrefab)
            : null;
        if (missing != null)
        {
            Log.Error($"SnakeGridGenerator: {missing} is not set; the stage's grid is not built", this);
            return false;
        }
        var level = LevelData!;
        if (level.ROW < 0 || level.COL < 0 || level.types.Count < level.ROW * level.COL)
        {
            Log.Error($"SnakeGridGenerator: the grid level holds {level.types.Count} tiles, fewer than {level.ROW} x {level.COL}; the stage's grid is not built", this);
            return false;
        }
        return true;
    }

    private void AddFloor(Vector3 p)
    {
        WalkableCellPositions.Add(p);
        var tile = SpawnCell(EmptyPrefab, p);
        tile.Transform.LocalScale = Vector3.Zero;
        WalkableCells.Add(tile.Transform);
    }

    private SceneObject SpawnCell(Template<SceneObject> template, Vector3 p)
    {
        var cell = template.Spawn(p, Quaternion.Identity, TheEnvironment.Transform);
        var collidable = cell.GetComponent<Collidable>();
        if (collidable != null) TheEnvironment.AddToEnvironment(collidable);
        return cell;
    }

    private void Shuffle(List<Transform> cells)
    {
        if (_shuffleKeys.Length != cells.Count)
        {
            _shuffleKeys = new uint[cells.Count];
            _shuffled = new Transform[cells.Count];
        }
        for (int i = 0; i < _shuffleKeys.Length; i++)
        {
            _shuffleKeys[i] = World.Random.NextUInt();
            _shuffled[i] = cells[i];
        }
        Array.Sort(_shuffleKeys, _shuffled);
        for (int i = 0; i < _shuffled.Length; i++) cells[i] = _shuffled[i];
    }
}
