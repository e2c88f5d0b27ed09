using System.Numerics;
using GlimVolt.Engine;
using TwistLoopEditor;

namespace GlimVolt.Autoplay;

/// <summary>
/// The bot's steering: every frame it scores the stage's lanes by the enemies walking down them and
/// picks the lane to stand under, then finds the shortest way for the snake's head to reach that
/// lane's column on the grid, around walls and around its own body (which clears cell by cell as the
/// snake moves). It answers with the arrow key to tap for the first step of that way, or
/// <see cref="Key.None"/> to stand still.
/// <para>
/// Every enemy that reaches the defence line costs the line one point whatever its value, so a lane's
/// score favours the kills that save the line: an enemy counts more the nearer it is to the line
/// (growing e-fold with each sixth of the way), less the more value it carries, and a twentieth as
/// much once the head's arrows can no longer wear its value down before it arrives. A boss breaks the
/// line outright, so the bot stands under it; the boulders it throws and the small spiders it breeds
/// are threats like any enemy.
/// </para>
/// Reads the battle; never changes it. Its buffers are made for the largest grid the game plays, so it
/// allocates nothing (a larger grid from a content file grows them once).
/// </summary>
public sealed class SnakeSteering
{
    /// <summary>A new lane must be worth this much more than the one being walked to before the bot turns.</summary>
    private const float SwitchMargin = 1.25f;

    /// <summary>How steeply an enemy's weight grows as it nears the line: e to this power at the line itself.</summary>
    private const float Urgency = 6f;

    /// <summary>The weight left to an enemy the head can no longer kill in time.</summary>
    private const float LostCause = 0.05f;

    /// <summary>Seconds the head needs to reach a lane and its first arrow to land, allowed for when judging a kill.</summary>
    private const float AimSeconds = 0.3f;

    /// <summary>Walking speed assumed for an enemy without a navigation agent, units per second.</summary>
    private const float DefaultWalkSpeed = 1.4f;

    /// <summary>How much a boss counts against an ordinary enemy at the same distance from the line.</summary>
    private const float BossWeight = 4f;

    /// <summary>The share of a boss's weight that the lanes under its flanks get.</summary>
    private const float BossFlank = 0.5f;

    /// <summary>How fast a rolling boulder comes down the field, about, in units per second.</summary>
    private const float BoulderSpeed = 4f;

    // Directions in the order of the head's facings: up, left, down, right (0, 90, 180, 270 degrees).
    private static readonly int[] StepX = { 0, -1, 0, 1 };
    private static readonly int[] StepY = { 1, 0, -1, 0 };
    private static readonly Key[] KeyOf = { Key.Up, Key.Left, Key.Down, Key.Right };

    private float[] _laneScore = new float[8];
    private const int LargestGrid = GridLimits.MaxWidth * GridLimits.MaxHeight;
    private int[] _distance = new int[LargestGrid];
    private int[] _firstStep = new int[LargestGrid];
    private int[] _freeFrom = new int[LargestGrid];
    private int[] _queue = new int[LargestGrid];
    private int[] _reach = new int[LargestGrid];
    private int[] _reachQueue = new int[LargestGrid];
    private BattleSegment? _stage;
    private int _targetLane = -1;

    /// <summary>The lane the head is being steered under (an index into the stage's lanes), or -1.</summary>
    public int TargetLane => _targetLane;

    /// <summary>Lanes of the stage being fought, 0 while nothing can be steered.</summary>
    public int LaneCount => TryReadStage(out _, out _, out var grid, out _) ? grid.EnemySpawn_X_Pos.Count : 0;

    /// <summary>The key whose tap takes the next step.</summary>
    public Key Choose() => StepTowardsLane(ChooseLane());

    /// <summary>
    /// The lane worth standing under now, judged from the enemies on the field (an index into the stage's
    /// lanes), or -1 while nothing can be steered.
    /// </summary>
    public int ChooseLane()
    {
        if (!TryReadStage(out var battle, out var stage, out var grid, out var head)) return -1;
        if (stage != _stage)
        {
            _stage = stage;
            _targetLane = -1;
        }
        float damagePerSecond = head.CurrentArrowDamageLevel / MathF.Max(0.05f, head.MainArrowShootDelay);
        return ChooseLane(battle, stage, grid.EnemySpawn_X_Pos, head.CurrentPosition.X, damagePerSecond);
    }

    /// <summary>The key whose tap takes the head one step along the shortest way under <paramref name="lane"/>, or none.</summary>
    public Key StepTowardsLane(int lane)
    {
        if (lane < 0 || !TryReadStage(out _, out _, out var grid, out var head) || lane >= grid.EnemySpawn_X_Pos.Count) return Key.None;
        return StepTowards(grid, head, grid.EnemySpawn_X_Pos[lane]);
    }

    /// <summary>The stage being fought and its snake, when input is on and all of it is there.</summary>
    private static bool TryReadStage(out GV_GameManager battle, out BattleSegment stage, out SnakeGridGenerator grid, out SnakeBodyPart head)
    {
        battle = GV_GameManager.instance!;
        stage = null!;
        grid = null!;
        head = null!;
        var input = InputManager.instance;
        if (battle == null || input == null || !input.IsInputActive) return false;
        stage = battle.Current_BattleSegment;
        if (!stage.IsAlive()) return false;
        grid = stage.GridGenerator;
        if (!grid.IsAlive() || grid.LevelData == null || !grid.TheSnake.IsAlive()) return false;
        head = grid.TheSnake.Head;
        return head.IsAlive() && grid.TheEnvironment.IsAlive();
    }

    private int ChooseLane(GV_GameManager battle, BattleSegment stage, List<float> lanes, float headX, float damagePerSecond)
    {
        if (lanes.Count == 0 || !battle.Enemy_Spawner.IsAlive()) return -1;
        if (_laneScore.Length < lanes.Count) _laneScore = new float[lanes.Count];
        Array.Clear(_laneScore);

        float lineY = !stage.Defence_Line.IsAlive() ? stage.Transform.Position.Y : stage.Defence_Line.Transform.Position.Y;
        float reach = !stage.Enemy_Spawner_Data.IsAlive() || stage.Enemy_Spawner_Data.EnemySpawnPos == null
            ? 10f
            : MathF.Max(1f, stage.Enemy_Spawner_Data.EnemySpawnPos.Position.Y - lineY);
        var enemies = battle.Enemy_Spawner.ActiveEnemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!enemy.IsAlive() || !enemy.IsActiveAndEnabled || enemy.Value <= 0) continue;
            if (enemy.isBoss)
            {
                ScoreBoss(lanes, enemy, lineY, reach);
                if (enemy is EnemyBolderBoss thrower) ScoreBoulders(lanes, thrower, lineY, reach, damagePerSecond);
                continue;
            }
            float walkSpeed = enemy._navMeshAgent is { Speed: > 0f } agent ? agent.Speed : DefaultWalkSpeed;
            ScoreThreat(lanes, enemy.Transform.Position, enemy.Value, walkSpeed, lineY, reach, damagePerSecond);
        }

        int best = -1;
        for (int i = 0; i < lanes.Count; i++)
        {
            if (_laneScore[i] <= 0f) continue;
            if (best < 0 || _laneScore[i] > _laneScore[best]
                || (_laneScore[i] == _laneScore[best] && MathF.Abs(lanes[i] - headX) < MathF.Abs(lanes[best] - headX)))
                best = i;
        }
        if (best < 0) return _targetLane < lanes.Count ? _targetLane : -1;
        // Chasing every small change of score would keep the snake wavering between two lanes.
        if (_targetLane >= 0 && _targetLane < lanes.Count && _laneScore[best] <= _laneScore[_targetLane] * SwitchMargin) return _targetLane;
        _targetLane = best;
        return best;
    }

    /// <summary>
    /// An enemy (or a boulder) that costs the line a point if it gets there: its lane gains more the
    /// nearer it is, less the more arrows it takes, and little once it can no longer be stopped in time.
    /// </summary>
    private void ScoreThreat(List<float> lanes, Vector3 p, int value, float speed, float lineY, float reach, float damagePerSecond)
    {
        float distance = p.Y - lineY;
        bool killable = value <= damagePerSecond * (distance / speed - AimSeconds);
        _laneScore[Nearest(lanes, p.X)] += (killable ? 1f : LostCause) * MathF.Exp(Urgency * Nearness(distance, reach)) / value;
    }

    /// <summary>
    /// A boss breaks the line outright, so it is worth standing under whatever its health: every lane
    /// under its body gains, the one under its middle most. Only threats about to reach the line while
    /// the boss is still far outweigh it.
    /// </summary>
    private void ScoreBoss(List<float> lanes, Enemy boss, float lineY, float reach)
    {
        var p = boss.Transform.Position;
        float weight = BossWeight * MathF.Exp(Urgency * Nearness(p.Y - lineY, reach));
        var box = boss.boxCollider;
        float halfWidth = box == null ? 0.5f : box.Size.X * MathF.Abs(box.Transform.LossyScale.X) * 0.5f;
        int middle = Nearest(lanes, p.X);
        for (int i = 0; i < lanes.Count; i++)
            if (MathF.Abs(lanes[i] - p.X) <= halfWidth) _laneScore[i] += i == middle ? weight : weight * BossFlank;
    }

    /// <summary>The boulder boss's boulders on their way down: each a threat that takes a few arrows.</summary>
    private void ScoreBoulders(List<float> lanes, EnemyBolderBoss thrower, float lineY, float reach, float damagePerSecond)
    {
        var boulders = thrower.attackWeapons;
        for (int i = 0; i < boulders.Count; i++)
        {
            var b = boulders[i];
            if (!b.IsAlive() || !b.IsActiveAndEnabled || b.life <= 0 || b.collider is not { Enabled: true }) continue;
            ScoreThreat(lanes, b.Transform.Position, b.life, BoulderSpeed, lineY, reach, damagePerSecond);
        }
    }

    private static float Nearness(float distance, float reach) => Math.Clamp(1f - distance / reach, 0f, 1f);

    /// <summary>Breadth-first search from the head's cell to the nearest open cell of the target column.</summary>
    private Key StepTowards(SnakeGridGenerator grid, SnakeBodyPart head, float laneX)
    {
        var level = grid.LevelData;
        int cols = level.ROW, rows = level.COL;
        int cells = cols * rows;
        if (cells <= 0 || level.types.Count < cells) return Key.None;
        EnsureBuffers(cells);

        var centre = grid.TheEnvironment.Transform.Position;
        var origin = new Vector2(centre.X - (cols * 0.5f - 0.5f), centre.Y - (rows * 0.5f - 0.5f));
        int targetColumn = (int)MathF.Round(laneX - origin.X);
        if (!CellOf(head.CurrentPosition, origin, cols, rows, out int start)) return Key.None;
        if (start % cols == targetColumn) return Key.None;

        // A body part's cell opens once the tail has moved off it: part i of n (0 next to the head)
        // is left behind after n - i steps, so the head may enter it on step n - i + 1.
        Array.Clear(_freeFrom, 0, cells);
        var body = grid.TheSnake.AllBodyParts;
        int n = body.Count;
        for (int i = 0; i < n; i++)
            if (body[i].IsAlive() && CellOf(body[i].CurrentPosition, origin, cols, rows, out int c))
                _freeFrom[c] = Math.Max(_freeFrom[c], n - i + 1);

        // A head alone may step straight back; with a body behind it, it cannot.
        // Never straight back, even for a head alone that may: its turret would then face down the grid,
        // where the wall behind it can swallow its arrows.
        int reverse = (Facing(head) + 2) % 4;
        Array.Fill(_distance, -1, 0, cells);
        _distance[start] = 0;
        int read = 0, write = 0;
        _queue[write++] = start;
        int fallback = -1;
        while (read < write)
        {
            int cell = _queue[read++];
            int d = _distance[cell];
            int x = cell % cols, y = cell / cols;
            for (int dir = 0; dir < 4; dir++)
            {
                // The head cannot turn straight back on itself.
                if (d == 0 && dir == reverse) continue;
                int nx = x + StepX[dir], ny = y + StepY[dir];
                if (nx < 0 || ny < 0 || nx >= cols || ny >= rows) continue;
                int next = ny * cols + nx;
                if (_distance[next] >= 0 || level.types[next].myType == TileType.WALL || d + 1 < _freeFrom[next]) continue;
                if (d == 0)
                {
                    if (fallback < 0) fallback = dir;
                    // A first step into a pocket too small for the body would shut the snake in for good.
                    if (!RoomyAfterStep(level, cols, rows, start, next, n)) continue;
                }
                _distance[next] = d + 1;
                _firstStep[next] = d == 0 ? dir : _firstStep[cell];
                if (nx == targetColumn) return KeyOf[_firstStep[next]];
                _queue[write++] = next;
            }
        }
        // No way there now: any step changes the snake's shape and may open one.
        return fallback >= 0 ? KeyOf[fallback] : Key.None;
    }

    /// <summary>
    /// Whether the head, once it has stepped from <paramref name="from"/> into <paramref name="into"/>, can
    /// still reach more cells than its body is long (so it can always follow its own tail out): a flood
    /// from there with the same rule for the body's cells opening, the cell just left now the neck's.
    /// </summary>
    private bool RoomyAfterStep(TLLevelData level, int cols, int rows, int from, int into, int bodyLength)
    {
        int cells = cols * rows;
        Array.Fill(_reach, -1, 0, cells);
        _reach[into] = 1;
        // The neck keeps the cell just left until the whole body has passed it.
        _reach[from] = bodyLength > 0 ? int.MaxValue : -1;
        int read = 0, write = 0, reached = 1;
        _reachQueue[write++] = into;
        while (read < write)
        {
            int cell = _reachQueue[read++];
            int d = _reach[cell];
            int x = cell % cols, y = cell / cols;
            for (int dir = 0; dir < 4; dir++)
            {
                int nx = x + StepX[dir], ny = y + StepY[dir];
                if (nx < 0 || ny < 0 || nx >= cols || ny >= rows) continue;
                int next = ny * cols + nx;
                if (_reach[next] != -1 || level.types[next].myType == TileType.WALL || d + 1 < _freeFrom[next]) continue;
                if (++reached > bodyLength) return true;
                _reach[next] = d + 1;
                _reachQueue[write++] = next;
            }
        }
        return false;
    }

    private void EnsureBuffers(int cells)
    {
        if (_distance.Length >= cells) return;
        _distance = new int[cells];
        _firstStep = new int[cells];
        _freeFrom = new int[cells];
        _queue = new int[cells];
        _reach = new int[cells];
        _reachQueue = new int[cells];
    }

    private static bool CellOf(Vector3 p, Vector2 origin, int cols, int rows, out int cell)
    {
        int x = (int)MathF.Round(p.X - origin.X), y = (int)MathF.Round(p.Y - origin.Y);
        cell = y * cols + x;
        return x >= 0 && y >= 0 && x < cols && y < rows;
    }

    /// <summary>The way the head faces: its turn about z is 0 (up), 90 (left), 180 (down) or 270 (right) degrees.</summary>
    private static int Facing(SnakeBodyPart head)
    {
        int degrees = (int)MathF.Round(MathUtil.ToEuler(head.RotationHelper.Rotation).Z);
        return ((degrees % 360 + 360) % 360 + 45) / 90 % 4;
    }

    private static int Nearest(List<float> lanes, float x)
    {
        int best = 0;
        for (int i = 1; i < lanes.Count; i++)
            if (MathF.Abs(lanes[i] - x) < MathF.Abs(lanes[best] - x)) best = i;
        return best;
    }
}
