using GlimVolt.Engine;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.SnakePuzzle;

public class SnakeMovementTests
{
    // Head at (3, 3) facing up; body parts at (3, 2) and (3, 1).
    private static readonly string[] Room =
    {
        "#######",
        "#.....#",
        "#.....#",
        "#..^..#",
        "#.....#",
        "#.....#",
        "#######",
    };

    private static BattleRig Build(string[] map, int length = 2, bool fallBack = false, bool through = false, bool overlap = false, bool continuous = false)
    {
        var stage = new BattleRig(map, length, s =>
        {
            s.CanFallBack = fallBack;
            s.CanGoThroughBody = through;
            s.CanOverlapChild = overlap;
            s.IsContinous = continuous;
        });
        stage.Arm();
        return stage;
    }

    private static AnsweredEvent Event(char direction) => direction switch
    {
        'L' => InputManager.OnLeft,
        'R' => InputManager.OnRight,
        'U' => InputManager.OnUp,
        _ => InputManager.OnDown,
    };

    [Theory]
    [InlineData(2, false, false, 'D', 3, 3, 0f)]   // reversal refused: not even a turn
    [InlineData(2, false, true, 'D', 3, 3, 0f)]    // refused even where the body would let it through
    [InlineData(2, true, false, 'D', 3, 3, 0f)]    // may reverse, but the neck blocks: the turn is undone
    [InlineData(2, true, true, 'D', 3, 2, 180f)]   // onto its own neck
    [InlineData(2, false, false, 'L', 2, 3, 90f)]
    [InlineData(2, false, false, 'R', 4, 3, 270f)]
    [InlineData(2, false, false, 'U', 3, 4, 0f)]
    [InlineData(0, false, false, 'D', 3, 2, 180f)]  // a head alone has no neck to fold onto: it steps back
    [InlineData(1, false, false, 'D', 3, 3, 0f)]   // one body part is a neck
    public void Reversal_and_own_body_rules(int length, bool fallBack, bool through, char direction, int x, int y, float facing)
    {
        var stage = Build(Room, length, fallBack: fallBack, through: through);

        stage.Steer(Event(direction));

        Assert.Equal((x, y), stage.CellOf(stage.Head));
        Assert.Equal(facing, BattleRig.Facing(stage.Head));
        Assert.False(stage.Head.isMoving);
    }

    [Fact]
    public void The_body_follows_cell_by_cell_in_the_directions_its_parent_took()
    {
        var stage = Build(Room);

        stage.Steer(InputManager.OnLeft);
        Assert.Equal(new[] { (2, 3), (3, 3), (3, 2) }, stage.Cells());
        stage.Steer(InputManager.OnUp);
        Assert.Equal(new[] { (2, 4), (2, 3), (3, 3) }, stage.Cells());
        stage.Steer(InputManager.OnRight);
        Assert.Equal(new[] { (3, 4), (2, 4), (2, 3) }, stage.Cells());
        Assert.Equal(new[] { 270f, 0f, 90f }, Array.ConvertAll(stage.Snake.GetAllParts().ToArray(), BattleRig.Facing));
    }

    [Fact]
    public void A_wall_refuses_the_step_and_keeps_the_old_facing()
    {
        var stage = Build(new[] { "#####", "#^..#", "#...#", "#...#", "#####" });

        stage.Steer(InputManager.OnLeft);
        stage.Steer(InputManager.OnUp);

        Assert.Equal((1, 3), stage.CellOf(stage.Head));
        Assert.Equal(0f, BattleRig.Facing(stage.Head));
        Assert.False(stage.Head.isMoving);
        stage.Steer(InputManager.OnRight);
        Assert.Equal((2, 3), stage.CellOf(stage.Head));
    }

    [Theory]
    [InlineData('o')]
    [InlineData('x')]
    [InlineData('e')]
    [InlineData(' ')]   // past the grid's edge: nothing is there to stop it either
    public void Item_tiles_and_cells_off_the_grid_are_open(char beside)
    {
        var map = beside == ' ' ? new[] { "###", ".^#", "#.#", "###" } : new[] { "####", $"#{beside}^#", "##.#", "####" };
        var stage = Build(map, length: 1);
        var start = stage.CellOf(stage.Head);

        stage.Steer(InputManager.OnLeft);

        Assert.Equal((start.x - 1, start.y), stage.CellOf(stage.Head));
        if (beside != ' ') return;
        stage.Steer(InputManager.OnLeft);
        Assert.Equal((start.x - 2, start.y), stage.CellOf(stage.Head));
    }

    [Fact]
    public void A_step_takes_its_cell_at_once_and_ignores_events_until_it_ends()
    {
        var stage = Build(Room);

        InputManager.OnLeft.Raise();
        stage.Frames(2);
        InputManager.OnUp.Raise();

        Assert.True(stage.Head.isMoving);
        Assert.Equal(stage.Cell(2, 3), stage.Head.CurrentPosition);
        Assert.NotEqual(stage.Cell(2, 3), stage.Head.Transform.Position);
        stage.Seconds(0.1);
        Assert.Equal(new[] { (2, 3), (3, 3), (3, 2) }, stage.Cells());
    }

    [Fact]
    public void Overlap_stacks_onto_the_child_leaves_it_behind_then_pulls_the_chain_again()
    {
        var stage = Build(Room, fallBack: true, through: true, overlap: true);

        stage.Steer(InputManager.OnDown);
        Assert.Equal(new[] { (3, 2), (3, 2), (3, 1) }, stage.Cells());
        Assert.True(stage.Head.UpdateForced);

        stage.Steer(InputManager.OnLeft);   // starts on the child's cell: the child stays
        Assert.Equal(new[] { (2, 2), (3, 2), (3, 1) }, stage.Cells());

        stage.Steer(InputManager.OnUp);     // neither starts nor ends on the child: the chain follows
        Assert.Equal(new[] { (2, 3), (2, 2), (3, 2) }, stage.Cells());
        Assert.False(stage.Head.UpdateForced);
    }

    [Fact]
    public void Continuous_mode_slides_until_a_wall_then_takes_events_again()
    {
        var stage = Build(Room, length: 3, continuous: true);

        InputManager.OnLeft.Raise();
        stage.Seconds(0.03);
        InputManager.OnUp.Raise();          // ignored while sliding
        stage.Seconds(1);

        Assert.Equal((1, 3), stage.CellOf(stage.Head));
        Assert.False(stage.Head.isMoving);
        stage.Steer(InputManager.OnUp);
        stage.Seconds(1);
        Assert.Equal((1, 5), stage.CellOf(stage.Head));
    }

    [Fact]
    public void A_held_key_keeps_the_snake_stepping_until_a_wall()
    {
        var stage = Build(Room);
        var keys = new ScriptedInputSource();
        stage.World.Service<InputSystem>().Source = keys;
        new SceneObject("Input").AddComponent<InputManager>();

        keys.SetKey(Key.A, true);
        stage.Seconds(0.5);

        Assert.Equal(new[] { (1, 3), (2, 3), (3, 3) }, stage.Cells());
        keys.SetKey(Key.A, false);
        keys.SetKey(Key.Up, true);
        stage.Seconds(0.5);
        Assert.Equal(new[] { (1, 5), (1, 4), (1, 3) }, stage.Cells());
    }
}
