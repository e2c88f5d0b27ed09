using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.Components;

public class ProgressionBar2DTests
{
    private readonly World _world = new(1);
    private readonly HeadlessHost _host;

    public ProgressionBar2DTests() => _host = new HeadlessHost(_world);

    [Fact]
    public void Zero_empties_the_bar_at_once()
    {
        var bar = Bar(start: 0.8f);
        bar.SetValue(0f, 100f, 0.2f);
        Assert.Equal(0f, bar.FillAmount);
    }

    [Fact]
    public void A_fraction_is_reached_over_the_duration_from_the_present_level()
    {
        var bar = Bar(start: 1f);
        bar.SetValue(50f, 100f, 0.2f);
        _host.RunSeconds(0.1);
        Assert.InRange(bar.FillAmount, 0.51f, 0.99f);
        _host.RunSeconds(0.15);
        Assert.Equal(0.5f, bar.FillAmount, 5);
    }

    [Theory]
    [InlineData(120f, 100f, 1.2f)]
    [InlineData(5f, 0f, 0.7f)]
    [InlineData(0f, 0f, 0.7f)]
    [InlineData(-5f, 100f, 0.7f)]
    public void Fractions_up_to_a_hundred_are_taken_and_the_rest_change_nothing(float current, float max, float expected)
    {
        var bar = Bar(start: 0.7f);
        bar.SetValue(current, max, 0.1f);
        _host.RunSeconds(0.2);
        Assert.Equal(expected, bar.FillAmount, 5);
    }

    [Fact]
    public void Without_a_fill_renderer_the_bar_reads_zero_and_ignores_writes()
    {
        var bar = new SceneObject("Bar").AddComponent<ProgressionBar2D>();
        bar.FillAmount = 0.6f;
        bar.SetValue(50f, 100f, 0.1f);
        _host.RunSeconds(0.2);
        Assert.Equal(0f, bar.FillAmount);
    }

    [Fact]
    public void Bars_built_on_one_material_keep_their_own_levels()
    {
        var shared = new Material();
        var a = Bar(start: 1f, shared);
        var b = Bar(start: 1f, shared);
        a.SetValue(0f, 10f, 0.1f);
        Assert.Equal(0f, a.FillAmount);
        Assert.Equal(1f, b.FillAmount);
    }

    private static ProgressionBar2D Bar(float start, Material? material = null)
    {
        var template = new Template<ProgressionBar2D>("Bar", parent =>
        {
            var root = new SceneObject("Bar", parent);
            var bar = root.AddComponent<ProgressionBar2D>();
            bar.fillSpriteRenderer = new SceneObject("Fill", root.Transform).AddComponent<SpriteRenderer>();
            if (material != null) bar.fillSpriteRenderer.Material = material;
            return bar;
        });
        var made = template.Spawn();
        made.FillAmount = start;
        return made;
    }
}
