/*
 * Measures how well the colours in each group can be told apart by lightness alone. Each colour is
 * made linear, passed through a vision matrix and reduced to one luminance, and two luminances
 * give a contrast ratio. One test holds the colour-vision palette to a minimum ratio, one shows
 * the standard colours falling short, and one checks that Palette switches with the display
 * option.
 */
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Scenes;

/// <summary>
/// The colour-vision palette: every pair of colours a player tells apart keeps a step of lightness
/// under simulated protanopia, deuteranopia and tritanopia (full-strength simulations on linear RGB),
/// measured as a contrast ratio of relative luminances.
/// </summary>
public class ColourSchemeTests
{
    /// <summary>
    /// Each row gives one output channel from linear red, green and blue, and sums to about 1, so
    /// greys keep their lightness. The order matters: a test below picks deuteranopia by its index,
    /// 2.
    /// </summary>
    private static readonly (string Name, float[,] Matrix)[] Visions =
    {
        ("normal vision", new float[,] { { 1f, 0f, 0f }, { 0f, 1f, 0f }, { 0f, 0f, 1f } }),
        ("protanopia", new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } }),
        ("deuteranopia", new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } }),
        ("tritanopia", new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } }),
    };

    /// <summary>The contrast each pair needs: two colours wide apart, three clearly, six on a ladder of visible steps.</summary>
    private static float Needed(int colours) => colours switch { 2 => 3f, 3 => 1.8f, _ => 1.35f };

    [Fact]
    public void Every_pair_a_player_tells_apart_differs_in_lightness_under_each_kind_of_colour_blindness()
    {
        // Failures are gathered, not asserted one by one, so a single run lists each weak pair
        // with its ratio.
        var failures = new List<string>();
        foreach (var (group, colours) in ColourScheme.ColourVision.Groups())
            for (int i = 0; i < colours.Length; i++)
                for (int j = i + 1; j < colours.Length; j++)
                    foreach (var (vision, matrix) in Visions)
                    {
                        float ratio = Contrast(colours[i].Colour, colours[j].Colour, matrix);
                        if (ratio < Needed(colours.Length))
                            failures.Add($"{group}: {colours[i].Name} and {colours[j].Name} under {vision}: {ratio:0.00}");
                    }
        Assert.Empty(failures);
    }

    [Fact]
    public void The_standard_look_alone_does_not_manage_it()
    {
        var bosses = ColourScheme.Standard.Groups().Single(g => g.Group == "bosses").Colours;
        var stone = bosses.Single(c => c.Name == "golem").Colour;
        var slime = bosses.Single(c => c.Name == "slime").Colour;

        // 1.1 lies well under 1.35, the lowest ratio any group is allowed.
        Assert.True(Contrast(stone, slime, Visions[2].Matrix) < 1.1f);
    }

    [Fact]
    public void The_palette_follows_the_option_of_the_world_being_built()
    {
        var world = new World();
        Assert.Equal(ColourScheme.Standard.BossOgre, Palette.BossOgre);

        // The same Palette property is read before and after this line, so a value cached at first
        // use would fail.
        world.Service<DisplayOptions>().ColourVision = true;

        Assert.Equal(ColourScheme.ColourVision.BossOgre, Palette.BossOgre);
        Assert.Equal(ColourScheme.ColourVision.CardFireball, Palette.CardFireball);
    }

    private static float Contrast(Color a, Color b, float[,] vision)
    {
        float la = Luminance(a, vision), lb = Luminance(b, vision);
        // Equal colours give 1, white on black 1.05 / 0.05 = 21; the 0.05 also prevents division
        // by zero.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c, float[,] m)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        // Negative weights can leave the range: pure blue under protanopia gives red -0.204868,
        // clamped to 0.
        float Row(int i) => Math.Clamp(m[i, 0] * r + m[i, 1] * g + m[i, 2] * b, 0f, 1f);
        return 0.2126f * Row(0) + 0.7152f * Row(1) + 0.0722f * Row(2);
    }

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
