using System.Numerics;

namespace GlimVolt.Engine.Tests.UI;

public class RectLayoutTests
{
    // On a 540 x 960 window the canvas is 1080 x 1920 units.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 200f, 490f, 860f, 100f, 200f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 970f, 1850f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -100f, 20f, 50f, 1040f, 1820f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -30f, 0f, 120f, 0f, 1770f, 1080f, 120f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 0.5f, 5f, 0f, 10f, 60f, 275f, 930f, 550f, 60f)]
    public void Rect_follows_anchors_pivot_and_size(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var ui = new UiTestWorld();
        var r = RectTransform.Create("r", ui.Canvas.Transform);
        r.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(sizeX, sizeY));
        r.Pivot = new Vector2(pivotX, pivotY);
        r.AnchoredPosition = new Vector2(posX, posY);

        AssertRect(new UiRect(x, y, w, h), r.CanvasRect);
    }

    [Fact]
    public void Child_is_laid_out_inside_its_parent_and_its_parents_scale()
    {
        var ui = new UiTestWorld();
        var parent = RectTransform.Create("parent", ui.Canvas.Transform);
        parent.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        parent.Pivot = Vector2.Zero;
        parent.AnchoredPosition = new Vector2(10, 20);
        var child = RectTransform.Create("child", parent.Transform);
        child.SetAnchors(Vector2.One, Vector2.One, new Vector2(20, 20));
        child.Pivot = Vector2.One;

        AssertRect(new UiRect(190, 100, 20, 20), child.CanvasRect);

        parent.LocalScale = new Vector2(2, 2);
        AssertRect(new UiRect(370, 180, 40, 40), child.CanvasRect);
    }

    [Fact]
    public void Corner_anchored_rect_stays_at_its_corner_when_the_window_resizes()
    {
        var ui = new UiTestWorld();
        var r = RectTransform.Create("badge", ui.Canvas.Transform);
        r.SetAnchors(Vector2.One, Vector2.One, new Vector2(100, 50));
        r.Pivot = Vector2.One;
        r.AnchoredPosition = new Vector2(-10, -20);

        ui.Input.ScreenSize = new Vector2(1080, 1080);
        ui.Frames();

        Assert.Equal(new Vector2(1440, 1440), ui.Canvas.Size);
        AssertRect(new UiRect(1330, 1370, 100, 50), r.CanvasRect);
        Assert.Equal(new Vector2(-10, -20), r.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_in_screen_pixels_is_read_back_as_anchored_position()
    {
        var ui = new UiTestWorld();
        var r = RectTransform.Create("icon", ui.Canvas.Transform);

        // World space under a canvas is screen pixels: the centre is (270, 480) on 540 x 960.
        r.Transform.Position = new Vector3(320, 580, 0);

        AssertVector(new Vector2(100, 200), r.AnchoredPosition);
        ui.Input.ScreenSize = new Vector2(1080, 1920);
        ui.Frames();
        AssertVector(new Vector2(640, 1160), new Vector2(r.Transform.Position.X, r.Transform.Position.Y));
    }

    [Fact]
    public void Reparenting_keeps_the_screen_position_and_reanchors_it()
    {
        var ui = new UiTestWorld();
        var holder = ui.Rect("holder", new Vector2(-300, 0), new Vector2(200, 200));
        var icon = ui.Rect("icon", new Vector2(100, 100), new Vector2(10, 10));
        var before = icon.CanvasRect;

        icon.Transform.SetParent(holder.Transform, worldPositionStays: true);

        AssertRect(before, icon.CanvasRect);
        AssertVector(new Vector2(400, 100), icon.AnchoredPosition);
    }

    [Theory]
    [InlineData(540f, 960f, 0.5f, 1080f, 1920f)]
    [InlineData(1080f, 1920f, 1f, 1080f, 1920f)]
    [InlineData(1080f, 1080f, 0.75f, 1440f, 1440f)]
    [InlineData(960f, 540f, 0.5f, 1920f, 1080f)]
    [InlineData(270f, 960f, 0.35355339f, 763.675f, 2715.290f)]
    public void Canvas_scales_with_the_screen_matching_half_width_half_height(float w, float h, float scale, float cw, float ch)
    {
        var ui = new UiTestWorld(w, h);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        AssertVector(new Vector2(cw, ch), ui.Canvas.Size, 0.01f);
        AssertVector(new Vector2(w, h), ui.Canvas.CanvasToScreen(ui.Canvas.Size), 0.01f);
        AssertVector(new Vector2(cw, ch) * 0.5f, ui.Canvas.ScreenToCanvas(new Vector2(w, h) * 0.5f), 0.01f);
    }

    [Theory]
    [InlineData(540f, 960f, 1080f, 1920f)]
    [InlineData(380f, 960f, 1080f, 2728.42f)]
    [InlineData(360f, 640f, 1080f, 1920f)]
    [InlineData(1200f, 990f, 2327.27f, 1920f)]
    [InlineData(1920f, 1080f, 3413.33f, 1920f)]
    public void Expanding_canvas_never_shrinks_below_the_reference_on_either_axis(float w, float h, float cw, float ch)
    {
        var ui = new UiTestWorld(w, h);
        ui.Canvas.ScaleMode = CanvasScaleMode.Expand;

        AssertVector(new Vector2(cw, ch), ui.Canvas.Size, 0.01f);
        AssertVector(new Vector2(w, h), ui.Canvas.CanvasToScreen(ui.Canvas.Size), 0.01f);
    }

    [Fact]
    public void Zero_sized_window_keeps_the_last_fit()
    {
        var ui = new UiTestWorld();
        ui.Input.ScreenSize = Vector2.Zero;
        ui.Frames();
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 1920), ui.Canvas.Size);
    }

    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        AssertVector(expected.Min, actual.Min);
        AssertVector(expected.Size, actual.Size);
    }

    internal static void AssertVector(Vector2 expected, Vector2 actual, float tolerance = 0.001f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
