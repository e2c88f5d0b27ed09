using System.Numerics;

namespace GlimVolt.Engine.Tests.UI;

public class ScrollAndLayoutTests
{
    private static (UiTestWorld ui, ScrollView view) List(float contentHeight)
    {
        var ui = new UiTestWorld();
        var view = ScrollView.Create("List", ui.Canvas.Rect, new Vector2(400, 400));
        view.Content!.SizeDelta = new Vector2(400, contentHeight);
        return (ui, view);
    }

    [Theory]
    [InlineData(0.25f, 0.25f, 600f)]
    [InlineData(-1f, 0f, 800f)]
    [InlineData(2f, 1f, 0f)]
    public void Vertical_position_is_clamped_and_moves_the_content(float set, float expected, float contentY)
    {
        var (_, view) = List(1200);
        Assert.Equal(1f, view.VerticalNormalizedPosition);

        view.VerticalNormalizedPosition = set;

        Assert.Equal(expected, view.VerticalNormalizedPosition, 4);
        Assert.Equal(contentY, view.Content!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Content_that_fits_stays_at_the_top_left()
    {
        var (_, view) = List(300);
        view.NormalizedPosition = new Vector2(0.5f, 0.2f);
        Assert.Equal(new Vector2(0f, 1f), view.NormalizedPosition);
        Assert.Equal(Vector2.Zero, view.Content!.AnchoredPosition);
    }

    [Fact]
    public void Dragging_scrolls_by_the_pointer_and_stops_at_the_ends()
    {
        var (ui, view) = List(1200);
        var changes = new List<Vector2>();
        view.OnValueChanged.Subscribe(changes.Add);

        // 100 px on a 540 x 960 window is 200 canvas units: a quarter of the 800 hidden.
        ui.Input.Press(ui.Screen(Vector2.Zero)).DragTo(ui.Screen(Vector2.Zero) + new Vector2(0, 100), 2);
        ui.Play();
        Assert.Equal(0.75f, view.VerticalNormalizedPosition, 4);

        ui.Input.DragTo(ui.Screen(Vector2.Zero) + new Vector2(0, 900), 3).Release();
        ui.Play();
        Assert.Equal(0f, view.VerticalNormalizedPosition, 4);
        Assert.Equal(800f, view.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(0f, view.HorizontalNormalizedPosition);
        Assert.Equal(0f, changes[^1].Y, 4);
    }

    [Fact]
    public void Row_places_active_children_with_padding_and_spacing()
    {
        var ui = new UiTestWorld();
        var row = ui.Rect("row", Vector2.Zero, new Vector2(600, 200));
        var layout = row.SceneObject.AddComponent<HorizontalLayout>();
        layout.Padding = new UiPadding(10, 0, 20, 0);
        layout.Spacing = 5;
        var a = ui.Rect("a", Vector2.Zero, new Vector2(100, 50), row);
        ui.Rect("off", Vector2.Zero, new Vector2(70, 50), row).SceneObject.SetActive(false);
        var b = ui.Rect("b", Vector2.Zero, new Vector2(50, 80), row);
        b.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(50, 80));

        ui.Canvas.ForceRebuild();

        // The row spans x 240..840 and y 860..1060 of the canvas.
        RectLayoutTests.AssertRect(new UiRect(250, 990, 100, 50), a.CanvasRect);
        RectLayoutTests.AssertRect(new UiRect(355, 960, 50, 80), b.CanvasRect);
    }

    [Fact]
    public void Column_fits_its_height_to_its_children_at_the_end_of_the_frame()
    {
        var (ui, view) = List(0);
        var column = view.Content!.SceneObject.AddComponent<VerticalLayout>();
        column.Padding = UiPadding.All(10);
        column.Spacing = 20;
        column.FitToChildren = true;
        for (int i = 0; i < 4; i++) ui.Rect("item" + i, Vector2.Zero, new Vector2(380, 150), view.Content);

        ui.Frames();

        Assert.Equal(10 + 4 * 150 + 3 * 20 + 10, view.Content.Size.Y, 3);
        view.VerticalNormalizedPosition = 0f;
        var last = view.Content.Transform.GetChild(3).SceneObject.GetComponent<RectTransform>()!;
        // Scrolled to the bottom, the last item sits 10 units above the viewport's bottom edge (y 760).
        Assert.Equal(770f, last.CanvasRect.Y, 3);
    }

    [Fact]
    public void Slider_follows_the_drag_across_its_track()
    {
        var ui = new UiTestWorld();
        var track = ui.Rect("track", Vector2.Zero, new Vector2(400, 40));
        var slider = track.SceneObject.AddComponent<UiSlider>();
        track.SceneObject.AddComponent<UiImage>();
        slider.MinValue = 10;
        slider.MaxValue = 20;
        var fill = ui.Rect("fill", Vector2.Zero, Vector2.Zero, track);
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.Subscribe(values.Add);

        // The track spans x 170..370 px; press at its middle, drag to 3/4, then past the end.
        ui.Input.Press(new Vector2(270, 480)).DragTo(new Vector2(320, 480)).DragTo(new Vector2(500, 480)).Release();
        ui.Play();

        Assert.Equal(new[] { 15f, 17.5f, 20f }, values);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
    }
}
