using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.SnakePuzzle;

public class SnakeTests
{
    private static readonly string[] Room =
    {
        "#######",
        "#.....#",
        "#.....#",
        "#..@..#",
        "#.....#",
        "#.....#",
        "#######",
    };

    private static string[] RoomWithHead(char head) => Array.ConvertAll(Room, r => r.Replace('@', head));

    private static BattleRig Build(int length = 2, char head = '^', bool fallBack = false, bool overlap = false, bool continuous = false)
    {
        var stage = new BattleRig(RoomWithHead(head), length, s =>
        {
            s.CanFallBack = fallBack;
            s.CanGoThroughBody = fallBack;
            s.CanOverlapChild = overlap;
            s.IsContinous = continuous;
        });
        stage.Arm();
        return stage;
    }

    [Theory]
    [InlineData('^', false, 0f, 0, -1)]
    [InlineData('<', false, 90f, 1, 0)]
    [InlineData('>', false, 270f, -1, 0)]
    [InlineData('v', false, 0f, 0, -1)]      // a half turn from the template's facing is refused
    [InlineData('v', true, 180f, 0, 1)]
    public void Body_is_laid_out_behind_the_heads_authored_facing(char head, bool fallBack, float facing, int dx, int dy)
    {
        var stage = Build(length: 3, head: head, fallBack: fallBack);

        Assert.Equal(facing, BattleRig.Facing(stage.Head));
        var expected = new (int, int)[4];
        for (int k = 0; k < 4; k++) expected[k] = (3 + dx * k, 3 + dy * k);
        Assert.Equal(expected, stage.Cells());
        Assert.Equal(3, stage.Snake.BodypartCount);
        Assert.Same(stage.Snake.AllBodyParts[0], stage.Head.ChildPart);
        Assert.Same(stage.Snake.AllBodyParts[2], stage.Snake.AllBodyParts[1].ChildPart);
        Assert.Null(stage.Snake.AllBodyParts[2].ChildPart);
        Assert.All(stage.Snake.AllBodyParts, p => Assert.Equal(Vector3.Zero, p.Transform.LocalScale));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_move_ends_when_the_head_and_every_body_part_have_reported(int length)
    {
        var stage = Build(length);
        var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
        levels.TUTManager = levels.SceneObject.AddComponent<Tutorial>();
        LevelManager.Instance = levels;
        Tutorial.HasTutPlayed = false;

        InputManager.OnLeft.Raise();
        Assert.True(stage.Snake.isMoving);
        stage.Seconds(0.1);

        Assert.False(stage.Snake.isMoving);
        Assert.Equal(0, stage.Snake.MovedCount);
        Assert.True(Tutorial.HasTutPlayed);
    }

    [Fact]
    public void A_tail_added_while_still_pops_up_at_once_behind_the_last_part()
    {
        var stage = Build(length: 1);

        stage.Snake.AddTail();

        Assert.Equal(2, stage.Snake.BodypartCount);
        Assert.Equal(2, stage.Snake.TotalBodyParts);
        Assert.Equal((3, 1), stage.CellOf(stage.Snake.AllBodyParts[1]));
        Assert.Equal(2, stage.Head.DependingParts.Count);
        stage.Seconds(0.3);
        Assert.Equal(Vector3.One, stage.Snake.AllBodyParts[1].Transform.LocalScale);
    }

    [Fact]
    public void A_growing_snake_takes_the_parts_made_with_it_before_it_builds_one()
    {
        var stage = Build(length: 1);
        var snake = stage.Snake;
        int children = snake.Transform.ChildCount;
        int spares = children - 1 - snake.BodypartCount;
        Assert.True(spares > 0, "the snake was made with no spare part");

        for (int i = 0; i < spares; i++) snake.AddTail();
        Assert.Equal(children, snake.Transform.ChildCount);
        snake.AddTail();
        Assert.Equal(children + 1, snake.Transform.ChildCount);

        Assert.Equal(2 + spares, snake.BodypartCount);
        Assert.All(snake.AllBodyParts, part => Assert.True(part.SceneObject.ActiveSelf));
        for (int i = 1; i < snake.BodypartCount; i++)
            Assert.Equal(1f, Vector3.Distance(snake.AllBodyParts[i - 1].Transform.Position, snake.AllBodyParts[i].Transform.Position), 3);
    }

    [Fact]
    public void Two_tails_asked_for_during_one_move_add_one_part_when_it_ends()
    {
        var stage = Build(length: 1);

        InputManager.OnLeft.Raise();
        stage.Snake.AddTail();
        stage.Snake.AddTail();
        Assert.Equal(1, stage.Snake.BodypartCount);
        stage.Seconds(0.1);

        Assert.Equal(2, stage.Snake.BodypartCount);
        Assert.Equal(2, stage.Snake.TotalBodyParts);
        Assert.Null(stage.Snake.PostMoveCallback);
    }

    [Fact]
    public void A_tail_waits_through_a_move_that_stopped_part_way_down_the_chain()
    {
        var stage = Build(length: 2, fallBack: true, overlap: true);

        stage.Steer(InputManager.OnDown);   // stacks onto the neck: only the head reports
        stage.Snake.AddTail();
        Assert.True(stage.Snake.isMoving);
        Assert.Equal(2, stage.Snake.BodypartCount);

        stage.Steer(InputManager.OnLeft);   // leaves the neck behind: still only the head
        Assert.Equal(2, stage.Snake.BodypartCount);

        stage.Steer(InputManager.OnUp);     // the whole chain moves and reports
        Assert.False(stage.Snake.isMoving);
        Assert.Equal(3, stage.Snake.BodypartCount);
    }

    [Fact]
    public void In_continuous_mode_the_snake_is_the_head_alone()
    {
        var stage = Build(length: 4, continuous: true);

        stage.Snake.AddTail();

        Assert.Empty(stage.Snake.AllBodyParts);
        Assert.Equal(4, stage.Snake.TotalBodyParts);
        Assert.Single(stage.Snake.GetAllParts());
    }

    [Fact]
    public void A_lost_level_bursts_the_body_and_stops_every_turret()
    {
        var stage = Build(length: 2);

        stage.GameManager.OnLevelFailedEvent.Raise();

        Assert.All(stage.Snake.AllBodyParts, p =>
        {
            Assert.False(p.BodyHolder.SceneObject.ActiveSelf);
            Assert.False(p.Tank.ActiveSelf);
            Assert.True(p.DestroyedParticle.IsPlaying);
            Assert.False(p.Enabled);
        });
        Assert.True(stage.Head.BodyHolder.SceneObject.ActiveSelf);
        Assert.True(stage.Head.Tank.ActiveSelf);
        Assert.True(stage.Head.Enabled);
        int shots = stage.Shots.Shots.Count;
        stage.Seconds(1.2);
        Assert.Equal(shots, stage.Shots.Shots.Count);
    }

    [Theory]
    [InlineData(3, 3, 0f, false)]      // the head
    [InlineData(3, 1, 0f, false)]      // the last body part
    [InlineData(3, 1, 0.34f, false)]
    [InlineData(3, 1, 0.36f, true)]
    [InlineData(2, 3, 0f, true)]
    public void A_position_is_empty_when_no_part_stands_within_a_third_of_a_cell(int x, int y, float offset, bool empty)
    {
        var stage = Build(length: 2);

        var point = stage.Cell(x, y) + new Vector3(offset, 0f, -2f);

        Assert.Equal(empty, stage.Snake.IsPositionEmpty(point));
    }

    [Fact]
    public void Merging_gives_a_stack_its_size_as_level_and_turns_the_rest_off()
    {
        var stage = Build(length: 2, fallBack: true, overlap: true);
        stage.Steer(InputManager.OnDown);

        stage.Snake.CheckMerge();

        Assert.Equal(2, stage.Head.CurrentArrowDamageLevel);
        Assert.Equal(0, stage.Snake.AllBodyParts[0].CurrentArrowDamageLevel);
        Assert.False(stage.Snake.AllBodyParts[0].Tank.ActiveSelf);
        Assert.Equal(1, stage.Snake.AllBodyParts[1].CurrentArrowDamageLevel);
        Assert.Equal("2", stage.Head.TankLevelTxt.Text);
    }

    [Fact]
    public void A_destroyed_snake_stops_listening()
    {
        var stage = Build(length: 2);
        Assert.Equal(1, InputManager.OnLeft.SubscriberCount);

        stage.Snake.SceneObject.Destroy();
        stage.Frames(1);

        Assert.Equal(0, InputManager.OnLeft.SubscriberCount);
        Assert.Equal(0, stage.GameManager.OnLevelFailedEvent.SubscriberCount);
        Assert.Equal(0, stage.GameManager.OnWaveCompleteEvent.SubscriberCount);
    }
}
