using System.Numerics;
using GlimVolt.Engine;
using TwistLoopEditor;

namespace GlimVolt;

/// <summary>Builds one stage of a battle: its grid and snake, its defence line, its wave, its markers and its decoration.</summary>
public static class StageBuilder
{
    private static readonly Template<SceneObject> Floor = SnakeTemplates.FloorTile();
    private static readonly Template<SceneObject> Wall = SnakeTemplates.WallBlock();
    private static readonly Template<Snake> SnakeTemplate = SnakeTemplates.Snake();

    /// <summary>How tall an ordinary enemy at its largest stands on the spawn row, health bar included.</summary>
    public const float EnemyHeadroom = 1.8f;

    /// <summary>How far past its post a crew member reaches to the side: half its body and its tool.</summary>
    private const float CrewRoom = 0.6f;

    /// <summary>
    /// Builds stage <paramref name="index"/> at <paramref name="baseY"/>; <paramref name="headroom"/> is how
    /// tall the tallest thing that comes down its spawn row stands (a boss on a boss stage).
    /// </summary>
    public static BattleSegment Build(Transform parent, int index, StageContent content, TLLevelData grid, float baseY,
        float headroom = EnemyHeadroom)
    {
        var layout = new StageLayout(baseY, grid.ROW, grid.COL, content.SpawnDistance);
        var root = new SceneObject($"Stage {index + 1}", parent);
        root.Transform.Position = new Vector3(0f, baseY, 0f);
        var stage = root.AddComponent<BattleSegment>();
        stage.AllowBombs = content.AllowBombs;
        stage.isGiftAvailable = content.Gift;
        stage.EnemySpawnDelay = content.SpawnDelay;

        stage.GridGenerator = BuildGrid(root.Transform, grid, layout);
        stage.Defence_Line = WeaponTemplates.DefenceLine(grid.ROW - 1f, content.DefenceHealth).Spawn(root.Transform);
        stage.Defence_Line.Transform.Position = new Vector3(0f, layout.DefenceY, StageLayout.FloorZ);

        var wave = new SceneObject("Wave", root.Transform).AddComponent<EnemyWaveData>();
        wave.EnemySpawnPos = Marker(root.Transform, "EnemySpawnPos", new Vector3(0f, layout.SpawnY, StageLayout.FloorZ));
        wave.Wave_Data = new WaveData { EnemyCount = content.EnemyCount, EnemyHealthRange = new EnemyMinMaxValue(content.ValueMin, content.ValueMax) };
        stage.Enemy_Spawner_Data = wave;

        stage.CamPosY = Marker(root.Transform, "CamPosY", new Vector3(0f, layout.CameraY, 0f));
        stage.HeroJumpFromPos = Marker(root.Transform, "HeroJumpFromPos", new Vector3(0f, layout.JumpFromY, StageLayout.FloorZ));
        stage.HeroJumpToPos = Marker(root.Transform, "HeroJumpToPos", layout.LeaveTarget(0f));
        stage.ArcherJumpFromPos = Marker(root.Transform, "ArcherJumpFromPos", new Vector3(layout.ArcherPost.X, layout.JumpFromY, StageLayout.FloorZ));
        stage.ArcherJumpToPos = Marker(root.Transform, "ArcherJumpToPos", layout.LeaveTarget(-2f));
        stage.ArcherStandingPos = Marker(root.Transform, "ArcherStandingPos", layout.ArcherPost);
        // The crew lands here when the stage starts.
        stage.ArcherStandingPos.ReserveChildren(1);
        stage.MinerRunToPos = Marker(root.Transform, "MinerRunToPos", layout.MinerPost);
        stage.MinerJumpTo = Marker(root.Transform, "MinerJumpTo", layout.LeaveTarget(2f));
        stage.coinHolder = Marker(root.Transform, "Coins", CoinField(layout));
        stage.obstacles.AddRange(Decoration(root.Transform, layout, index));
        AddFrame(root, layout, headroom);
        return stage;
    }

    /// <summary>What the camera keeps in view while the stage is fought: the grid, the crew beside it and the spawn row.</summary>
    private static void AddFrame(SceneObject root, StageLayout layout, float headroom)
    {
        var frame = root.AddComponent<FieldFrame>();
        frame.Bottom = layout.GridBottom;
        frame.Top = layout.SpawnY;
        frame.HalfWidth = layout.HalfWidth;
        frame.ArcherReach = -layout.ArcherPost.X + CrewRoom;
        frame.ArcherY = layout.ArcherPost.Y;
        frame.MinerReach = layout.MinerPost.X + CrewRoom;
        frame.MinerY = layout.MinerPost.Y;
        frame.Headroom = headroom;
        frame.CameraY = layout.CameraY;
    }

    private static SnakeGridGenerator BuildGrid(Transform stage, TLLevelData grid, StageLayout layout)
    {
        var holder = new SceneObject("Grid", stage);
        var generator = holder.AddComponent<SnakeGridGenerator>();
        var env = new SceneObject("Environment", holder.Transform);
        env.Transform.Position = layout.Centre;
        generator.TheEnvironment = env.AddComponent<Environment>();
        generator.EmptyPrefab = Floor;
        generator.WallPrefab = Wall;
        generator.LevelData = grid;
        generator.TheSnake = SnakeTemplate.Spawn(holder.Transform);
        generator.TheSnake.Transform.Position = layout.Centre;
        // The head is built facing the way its tile says. The snake's turn to its authored facing obeys
        // the reversal rule, so a head built facing up could never be turned to face down.
        if (grid.TryFindHead(out _, out _, out var facing))
            generator.TheSnake.Head.RotationHelper.Rotation = MathUtil.Euler(0f, 0f, Snake.Angle(facing));
        return generator;
    }

    /// <summary>Bushes and rocks beside the field; they shrink away when the stage is cleared.</summary>
    private static IEnumerable<Transform> Decoration(Transform stage, StageLayout layout, int index)
    {
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (layout.HalfWidth + 2.6f + (i * 7 + index * 3) % 3 * 0.5f);
            float y = layout.GridBottom + i * 3.4f;
            var deco = new SceneObject(i % 3 == 0 ? "Rock" : "Bush", stage);
            deco.Transform.Position = new Vector3(x, y, StageLayout.FloorZ);
            if (i % 3 == 0)
                Shapes.Add(deco.Transform, "Stone", PrimitiveShape.Sphere, new Vector3(0f, 0f, -0.3f), new Vector3(1.1f, 0.9f, 0.7f), Palette.DefenceWall);
            else
            {
                Shapes.Add(deco.Transform, "Leaves", PrimitiveShape.Sphere, new Vector3(0f, 0f, -0.45f), new Vector3(1.2f, 1.2f, 1.0f), Palette.GroundDark);
                Shapes.Add(deco.Transform, "Top", PrimitiveShape.Sphere, new Vector3(0.2f, 0.1f, -0.85f), new Vector3(0.7f), Palette.Ground);
            }
            yield return deco.Transform;
        }
    }

    /// <summary>
    /// Where a won stage's coins float: over the field between the grid and the spot in front of the
    /// next stage, a little off the floor, so the hero and his crew jump through them on their way out.
    /// </summary>
    private static Vector3 CoinField(StageLayout layout)
    {
        var landing = layout.LeaveTarget(0f);
        return new Vector3(0f, (layout.BaseY + landing.Y) * 0.5f, StageLayout.FloorZ - 1f);
    }

    private static Transform Marker(Transform parent, string name, Vector3 world)
    {
        var t = new SceneObject(name, parent).Transform;
        t.Position = world;
        return t;
    }
}
