using System.Numerics;

namespace GlimVolt.Engine.Tests.Rendering;

public class LabelSpacingTests
{
    private static readonly Vector2 Half = new(20f, 15f);

    private static bool Overlap(Vector2 a, Vector2 b) =>
        MathF.Abs(a.X - b.X) < 2f * Half.X - 1e-3f && MathF.Abs(a.Y - b.Y) < 2f * Half.Y - 1e-3f;

    [Theory]
    [InlineData(0f, 0f)]       // on top of each other
    [InlineData(5f, 2f)]       // nearly so
    [InlineData(30f, 0f)]      // side by side, overlapping a little
    [InlineData(0f, 25f)]      // one above the other
    public void Two_overlapping_labels_end_up_apart_and_evenly_about_where_they_were(float dx, float dy)
    {
        var at = new[] { Vector2.Zero, new Vector2(dx, dy) };
        var middle = (at[0] + at[1]) * 0.5f;

        LabelSpacing.Separate(at, new[] { Half, Half });

        Assert.False(Overlap(at[0], at[1]));
        Assert.Equal(middle.X, (at[0].X + at[1].X) * 0.5f, 3);
        Assert.Equal(middle.Y, (at[0].Y + at[1].Y) * 0.5f, 3);
    }

    [Fact]
    public void Labels_that_do_not_overlap_stay_put()
    {
        var at = new[] { Vector2.Zero, new Vector2(100f, 0f), new Vector2(0f, 100f) };
        var before = (Vector2[])at.Clone();

        LabelSpacing.Separate(at, new[] { Half, Half, Half });

        Assert.Equal(before, at);
    }

    [Fact]
    public void A_crowd_is_spread_out_the_same_way_every_time()
    {
        Vector2[] Crowd() => new[] { new Vector2(0, 0), new Vector2(4, 3), new Vector2(-3, 6), new Vector2(8, -2), new Vector2(2, 9) };
        var halves = new[] { Half, Half, Half, Half, Half };
        var first = Crowd();
        var second = Crowd();

        LabelSpacing.Separate(first, halves);
        LabelSpacing.Separate(second, halves);

        Assert.Equal(first, second);
        int overlapping = 0;
        for (int i = 0; i < first.Length; i++)
            for (int j = i + 1; j < first.Length; j++)
                if (Overlap(first[i], first[j])) overlapping++;
        Assert.True(overlapping <= 1, $"{overlapping} pairs still overlap");
    }
}
