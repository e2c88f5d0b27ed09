using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.SnakePuzzle;

public class UtilityTests
{
    private static Collidable At(float x, float y, float z = 0.53f)
    {
        var c = new SceneObject("Thing").AddComponent<Collidable>();
        c.Transform.Position = new Vector3(x, y, z);
        return c;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true, true)]
    [InlineData(0.1f, 0f, 0f, true, true)]
    [InlineData(0.06f, 0.06f, 0f, true, true)]   // 0.085 away on a diagonal
    [InlineData(0.2f, 0f, 0f, false, true)]
    [InlineData(0f, -0.35f, 0f, false, true)]
    [InlineData(0.25f, 0.25f, 0f, false, false)] // 0.354 away
    [InlineData(1f, 0f, 0f, false, false)]       // the neighbouring cell
    [InlineData(0f, 0f, -5f, true, true)]        // straight above: depth does not count
    public void One_collidable_matches_within_a_tenth_and_a_list_within_a_third(float dx, float dy, float dz, bool single, bool list)
    {
        _ = new World();
        var c = At(2f, 3f);
        var point = new Vector3(2f + dx, 3f + dy, 0.53f + dz);

        var one = Utility.HasCollidableInPos(c, point);
        var any = Utility.HasCollidableInPos(new List<Collidable> { c }, point);

        Assert.Equal(single, one.isInPos);
        Assert.Equal(single ? c : null, one.CollidingObj);
        Assert.Equal(list, any.isInPos);
        Assert.Equal(list ? c : null, any.CollidingObj);
    }

    [Fact]
    public void A_list_answers_with_its_earliest_match_and_an_empty_list_with_nothing()
    {
        _ = new World();
        var far = At(5f, 5f);
        var first = At(0.2f, 0f);
        var second = At(0f, 0.1f);

        var hit = Utility.HasCollidableInPos(new List<Collidable> { far, first, second }, Vector3.Zero);
        var none = Utility.HasCollidableInPos(new List<Walkable>(), Vector3.Zero);

        Assert.Same(first, hit.CollidingObj);
        Assert.False(none.isInPos);
        Assert.Null(none.CollidingObj);
    }
}
