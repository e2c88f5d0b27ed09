/*
 * Checks when a canvas box may be skipped: only if the box, with its outline and rotation counted,
 * lies wholly outside a 540 x 960 window.
 */
using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.App.Tests.UI;

public class CanvasCullingTests
{
    private static readonly Vector2 Screen = new(540, 960);

    /// <summary>
    /// Worked edges: at x = -50 the box ends at -4 and its outline of 4 brings it just to 0, which
    /// counts as showing. Upright at y = 965 its centre is 975 and it reaches 23 up, to 952, inside
    /// 960.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Boxes => new()
    {
        // name, x, y, rotation (degrees, about the box's centre), outline, expected
        { "inside", 100, 100, 0, 0, true },
        { "parked above the window", 45, -158, 0, 4, false },
        { "only its outline reaches in", -50, 100, 0, 4, true },
        { "right of the window", 541, 100, 0, 0, false },
        { "below the window", 100, 962, 0, 0, false },
        { "stood upright, it reaches up into view", 100, 965, 90, 0, true },
        { "turned, still far off", -200, 100, 45, 0, false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_command_is_skipped_only_when_nothing_of_it_can_show(string name, float x, float y, float rotation, float outline, bool shows)
    {
        // A 46 x 20 box: stood upright about its centre it reaches 13 pixels higher than it lies.
        var c = new UiDrawCommand { Kind = UiDrawKind.Rect, X = x, Y = y, Width = 46, Height = 20, Rotation = rotation, Pivot = new Vector2(23, 10), OutlineWidth = outline };
        Assert.True(shows == CanvasCulling.Shows(in c, c.X, c.Y, c.Width, c.Height, c.OutlineWidth, Screen), name);
    }

    [Fact]
    public void A_box_that_cannot_be_placed_is_left_to_the_painter()
    {
        // Comparisons with NaN are false, so the test pins down that such a box is drawn, not
        // dropped.
        var c = new UiDrawCommand { Kind = UiDrawKind.Rect, X = float.NaN, Y = 0, Width = 10, Height = 10 };
        Assert.True(CanvasCulling.Shows(in c, c.X, c.Y, c.Width, c.Height, 0, Screen));
    }
}
