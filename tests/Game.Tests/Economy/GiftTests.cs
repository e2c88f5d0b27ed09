using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Economy;

public class GiftTests
{
    private static readonly string[] OnlyTheHeadsCell =
    {
        "###",
        "#^#",
        "###",
    };

    [Fact]
    public void Landing_on_a_gift_stage_pops_a_gift_up_on_a_free_cell_of_its_grid()
    {
        var f = new RewardFixture();

        f.Battle.OnJumpIntoPlayerInitialPositionEvent.Raise();

        var gift = Assert.Single(Gifts(f));
        var cell = gift.Transform.Position;
        Assert.Contains(cell, f.Stage.Generator.WalkableCellPositions);
        Assert.True(f.Stage.Snake.IsPositionEmpty(cell));
        Assert.Equal(Vector3.Zero, gift.Transform.LocalScale);
        f.Seconds(0.4);
        Assert.Equal(1f, gift.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "head only")]
    public void No_gift_appears_on_a_stage_without_one_or_with_no_cell_free_of_the_snake(bool giftStage, string? grid)
    {
        var f = new RewardFixture(grid == null ? null : OnlyTheHeadsCell, giftStage: giftStage);

        f.Battle.OnJumpIntoPlayerInitialPositionEvent.Raise();
        f.Frames(2);

        Assert.Empty(Gifts(f));
    }

    [Fact]
    public void Reaching_a_gift_grows_the_snake_by_one_tail_part_once_and_takes_the_gift_away()
    {
        var f = new RewardFixture(snakeLength: 1);
        int raised = 0;
        f.Gifts.OnGettingGiftEvent.Subscribe(() => raised++);
        f.Battle.OnJumpIntoPlayerInitialPositionEvent.Raise();
        f.Seconds(0.4);
        var gift = Assert.Single(Gifts(f));
        var tail = f.Stage.Snake.AllBodyParts[^1];

        gift.OnTriggerEnter(f.Collector);
        gift.OnTriggerEnter(f.Collector);
        f.Frames(1);

        Assert.Equal(2, f.Stage.Snake.BodypartCount);
        Assert.Same(f.Stage.Snake.AllBodyParts[1], tail.ChildPart);
        Assert.Equal(1, raised);
        Assert.True(gift.SceneObject.IsDestroyed);
        Assert.Empty(Gifts(f));
    }

    [Fact]
    public void The_gift_is_picked_up_when_a_Player_volume_comes_onto_its_cell()
    {
        var f = new RewardFixture();
        f.Battle.OnJumpIntoPlayerInitialPositionEvent.Raise();
        f.Seconds(0.4);
        var gift = Assert.Single(Gifts(f));
        var cell = gift.Transform.Position;

        f.Touch(cell + new Vector3(1f, 0f, -0.15f));
        Assert.Equal(0, f.Stage.Snake.BodypartCount);

        f.Touch(cell + new Vector3(0f, 0f, -0.15f));
        Assert.Equal(1, f.Stage.Snake.BodypartCount);
        Assert.True(gift.isGiftTrigger);
    }

    private static List<Gift> Gifts(RewardFixture f)
    {
        var gifts = new List<Gift>();
        foreach (var gift in f.Gifts.SceneObject.GetComponentsInChildren<Gift>())
            if (!gift.SceneObject.IsDestroyed) gifts.Add(gift);
        return gifts;
    }
}
