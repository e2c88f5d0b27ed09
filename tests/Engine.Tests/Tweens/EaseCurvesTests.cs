namespace GlimVolt.Engine.Tests.Tweening;

public class EaseCurvesTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    public void Halfway_values_and_fixed_ends(Ease ease, float atHalf)
    {
        TweenTestWorld.Near(atHalf, EaseCurves.Evaluate(ease, 0.5f), 1e-6f);
        TweenTestWorld.Near(0f, EaseCurves.Evaluate(ease, 0f), 1e-6f);
        TweenTestWorld.Near(1f, EaseCurves.Evaluate(ease, 1f), 1e-6f);
    }

    [Theory]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    public void In_out_halves_mirror_each_other(Ease ease, float t, float expected) =>
        TweenTestWorld.Near(expected, EaseCurves.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Bigger_overshoot_goes_further_past_the_end()
    {
        float peak1 = 0f, peak5 = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            peak1 = MathF.Max(peak1, EaseCurves.Evaluate(Ease.OutBack, t));
            peak5 = MathF.Max(peak5, EaseCurves.Evaluate(Ease.OutBack, t, 5f));
        }
        Assert.InRange(peak1, 1.09f, 1.11f);
        Assert.True(peak5 > peak1 + 0.2f, $"overshoot 5 peaks at {peak5}");
    }
}
