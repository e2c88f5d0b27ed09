using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.SnakePuzzle;
using TwistLoopEditor;

namespace GlimVolt.Game.Tests.Rigs;

/// <summary>
/// The rig on a snake grid instead of a fight: one stage's puzzle, headless, with the game manager, a
/// shot-logging arrow spawner, an environment at <see cref="Centre"/>, and a grid generator fed a level
/// drawn as text. Map rows run top to bottom: '#' wall, '.' floor, '^' 'v' '&lt;' '&gt;' the head facing
/// that way, 'o' 'x' 'e' item tiles.
/// </summary>
internal sealed partial class BattleRig
{
    public static readonly Vector3 Centre = new(10f, 20f, 3f);

    public BattleRig(string[] map, int length = 0, Action<Snake>? options = null, bool build = true, double frameTime = 0.01)
    {
        World = new World(seed: 7);
        Host = new HeadlessHost(World, frameTime);

        GameManager = new SceneObject("GameManager").AddComponent<GV_GameManager>();
        GV_GameManager.instance = GameManager;
        Shots = new SceneObject("BulletSpawner").AddComponent(new ShotLog());
        BulletSpawner.instance = Shots;

        var stage = new SceneObject("Stage");
        var env = new SceneObject("Environment", stage.Transform);
        env.Transform.Position = Centre;
        Environment = env.AddComponent<Environment>();
        Snake = SnakeTemplates.Snake().Spawn(stage.Transform);
        options?.Invoke(Snake);

        Generator = stage.AddComponent<SnakeGridGenerator>();
        Generator.TheSnake = Snake;
        Generator.TheEnvironment = Environment;
        Generator.EmptyPrefab = SnakeTemplates.FloorTile();
        Generator.WallPrefab = SnakeTemplates.WallBlock();
        Generator.LevelData = Level(map);
        if (!build) return;
        Generator.Init(length);
        Frames(1);
    }

    /// <summary>The arrow spawner that writes down every shot; only on a grid.</summary>
    public ShotLog Shots { get; } = null!;

    public Environment Environment { get; } = null!;

    public Snake Snake { get; } = null!;

    public SnakeGridGenerator Generator { get; } = null!;

    public SnakeBodyPart Head => Snake.Head;

    /// <summary>Arms every turret, which also lets the head take steering events.</summary>
    public void Arm(int headLevel = 1, int headSpeed = 1, int triLevel = 0) => Generator.EnableShooting(headLevel, headSpeed, triLevel);

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Raises one steering event and lets every step it started finish.</summary>
    public void Steer(AnsweredEvent direction)
    {
        direction.Raise();
        Seconds(0.1);
    }

    /// <summary>The world position of map cell (column, row from the bottom), as the generator places it.</summary>
    public Vector3 Cell(int x, int y)
    {
        var level = Generator.LevelData;
        return new Vector3(Centre.X - (level.ROW * 0.5f - 0.5f) + x, Centre.Y - (level.COL * 0.5f - 0.5f) + y, 0.53f);
    }

    /// <summary>A part's cell as (column, row from the bottom).</summary>
    public (int x, int y) CellOf(SnakeBodyPart part)
    {
        var p = part.Transform.Position;
        var origin = Cell(0, 0);
        return ((int)MathF.Round(p.X - origin.X), (int)MathF.Round(p.Y - origin.Y));
    }

    public (int x, int y)[] Cells() => Array.ConvertAll(Snake.GetAllParts().ToArray(), CellOf);

    public static float Facing(SnakeBodyPart part) => MathF.Round(part.RotationHelper.EulerAngles.Z) % 360f;

    public static TLLevelData Level(string[] map)
    {
        int col = map.Length, row = col == 0 ? 0 : map[0].Length;
        var tiles = new List<Cell>();
        for (int y = 0; y < col; y++)
        {
            string line = map[col - 1 - y];
            for (int x = 0; x < row; x++)
            {
                var (type, dir) = line[x] switch
                {
                    '#' => (TileType.WALL, HeadDirection.UP),
                    '^' => (TileType.SNAKEHEAD, HeadDirection.UP),
                    'v' => (TileType.SNAKEHEAD, HeadDirection.DOWN),
                    '<' => (TileType.SNAKEHEAD, HeadDirection.LEFT),
                    '>' => (TileType.SNAKEHEAD, HeadDirection.RIGHT),
                    'o' => (TileType.COLLECTABLE, HeadDirection.UP),
                    'x' => (TileType.AVOIDABLE, HeadDirection.UP),
                    'e' => (TileType.EGG, HeadDirection.UP),
                    _ => (TileType.NONE, HeadDirection.UP),
                };
                var cell = new Cell();
                cell.Init(new Vector3(x, y, 0f), 1f, 0, type, dir);
                tiles.Add(cell);
            }
        }
        var level = new TLLevelData();
        level.SetData(tiles, 0, row, col);
        return level;
    }
}
