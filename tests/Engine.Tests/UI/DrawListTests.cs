using System.Numerics;
using GlimVolt.Tests.Shared;

namespace GlimVolt.Engine.Tests.UI;

[Collection(AllocationCounts.Name)]
public class DrawListTests
{
    [Fact]
    public void Rects_arrive_in_window_pixels_with_the_origin_top_left()
    {
        var ui = new UiTestWorld();
        var r = ui.Image("corner", Vector2.Zero, new Vector2(100, 50)).GetComponent<RectTransform>()!;
        r.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(20, 40);

        var cmd = Assert.Single(ui.Draw());

        Assert.Equal((10f, 960f - 20f - 25f, 50f, 25f), (cmd.X, cmd.Y, cmd.Width, cmd.Height));
        Assert.Equal(0f, cmd.Rotation);
        Assert.False(cmd.Clipped);
    }

    [Fact]
    public void Rotation_is_clockwise_on_screen_about_the_pivot()
    {
        var ui = new UiTestWorld();
        var r = ui.Image("needle", Vector2.Zero, new Vector2(100, 20)).GetComponent<RectTransform>()!;
        r.Pivot = new Vector2(0f, 0.5f);
        r.Rotation = 30f;

        var cmd = Assert.Single(ui.Draw());

        Assert.Equal(-30f, cmd.Rotation, 3);
        Assert.Equal(new Vector2(0f, 5f), cmd.Pivot);
        Assert.Equal(new Vector2(270f, 480f), new Vector2(cmd.X + cmd.Pivot.X, cmd.Y + cmd.Pivot.Y));
    }

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(3, 3)]
    [InlineData(50, 11)]
    public void Text_carries_its_visible_character_limit_up_to_its_length(int limit, int expected)
    {
        var ui = new UiTestWorld();
        var text = ui.Rect("label", Vector2.Zero, new Vector2(400, 80)).SceneObject.AddComponent<UiText>();
        text.Text = "STAGE 12 !!";
        text.FontSize = 60f;
        text.VisibleCharacters = limit;

        var cmd = Assert.Single(ui.Draw());

        Assert.Equal(UiDrawKind.Text, cmd.Kind);
        Assert.Same(text.Text, cmd.Text);
        Assert.Equal(expected, cmd.VisibleCharacters);
        Assert.Equal(30f, cmd.FontSize);
    }

    [Theory]
    [InlineData(false, 30f, 0f)]
    [InlineData(true, 39f, 30f)]
    public void Large_text_asks_for_its_size_times_one_point_three_and_may_shrink_back_to_its_own(bool large, float size, float floor)
    {
        var ui = new UiTestWorld();
        ui.World.Service<DisplayOptions>().LargeText = large;
        var text = ui.Rect("label", Vector2.Zero, new Vector2(400, 80)).SceneObject.AddComponent<UiText>();
        text.Text = "LEVEL 01";
        text.FontSize = 60f;

        var cmd = Assert.Single(ui.Draw());

        Assert.Equal(size, cmd.FontSize, 3);
        Assert.Equal(floor, cmd.MinFontSize, 3);
    }

    [Fact]
    public void Text_outline_arrives_in_pixels_only_when_set()
    {
        var ui = new UiTestWorld();
        var plain = ui.Rect("plain", Vector2.Zero, new Vector2(400, 80)).SceneObject.AddComponent<UiText>();
        plain.Text = "12 / 40";
        var outlined = ui.Rect("outlined", Vector2.Zero, new Vector2(400, 80)).SceneObject.AddComponent<UiText>();
        outlined.Text = "STAGE 1";
        outlined.OutlineWidth = 8f;
        outlined.OutlineColor = Color.FromHex("#0F1630");

        var cmds = ui.Draw();

        Assert.Equal(0f, cmds[0].OutlineWidth);
        Assert.Equal(4f, cmds[1].OutlineWidth);
        Assert.Equal(Color.FromHex("#0F1630"), cmds[1].OutlineColor);
    }

    [Fact]
    public void Text_with_no_characters_showing_is_not_drawn()
    {
        var ui = new UiTestWorld();
        var text = ui.Rect("label", Vector2.Zero, new Vector2(400, 80)).SceneObject.AddComponent<UiText>();
        text.Text = "hidden";
        text.VisibleCharacters = 0;
        Assert.Empty(ui.Draw());
    }

    [Theory]
    [InlineData(UiFillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(UiFillMethod.Radial360, 1.5f, 1f)]
    [InlineData(UiFillMethod.Vertical, -0.2f, 0f)]
    [InlineData(UiFillMethod.None, 0.3f, 1f)]
    public void Image_carries_its_fill_clamped(UiFillMethod method, float amount, float expected)
    {
        var ui = new UiTestWorld();
        var bar = ui.Image("bar", Vector2.Zero, new Vector2(400, 40));
        bar.FillMethod = method;
        bar.FillAmount = amount;
        bar.FillOrigin = 1;

        var cmd = Assert.Single(ui.Draw());

        Assert.Equal((method, expected, 1), (cmd.FillMethod, cmd.FillAmount, cmd.FillOrigin));
    }

    [Theory]
    [InlineData(UiHoleShape.Circle)]
    [InlineData(UiHoleShape.Rectangle)]
    public void A_holed_image_draws_upright_with_its_hole_in_window_pixels(UiHoleShape shape)
    {
        var ui = new UiTestWorld();
        var image = ui.Image("dark", Vector2.Zero, Vector2.Zero);
        image.GetComponent<RectTransform>()!.Stretch();
        image.GetComponent<RectTransform>()!.Rotation = 10f;
        image.Color = Color.Black.WithAlpha(0.5f);
        image.Shape = UiImageShape.Rounded;
        image.CornerRadius = 40f;
        image.OutlineWidth = 4f;
        image.HoleShape = shape;
        // Canvas units from the image's centre, y up; the window is half the reference size.
        image.HoleCenter = new Vector2(100f, -200f);
        image.HoleSize = new Vector2(300f, 120f);
        image.HoleSoftness = 20f;

        var cmd = Assert.Single(ui.Draw());

        Assert.Equal(UiDrawKind.HoledRect, cmd.Kind);
        Assert.Equal(shape, cmd.HoleShape);
        Assert.Equal((0f, 0f, 540f, 960f), (cmd.X, cmd.Y, cmd.Width, cmd.Height));
        Assert.Equal(new Vector2(270f + 50f, 480f + 100f), cmd.HoleCenter);
        Assert.Equal(new Vector2(150f, 60f), cmd.HoleSize);
        Assert.Equal(10f, cmd.HoleSoftness);
        Assert.Equal(0.5f, cmd.Color.A);
        Assert.Equal((0f, 0f, 0f), (cmd.Rotation, cmd.CornerRadius, cmd.OutlineWidth));
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_a_faded_out_group_draws_nothing()
    {
        var ui = new UiTestWorld();
        var outer = ui.Rect("outer", Vector2.Zero, new Vector2(400, 400));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Rect("inner", Vector2.Zero, new Vector2(400, 400), outer);
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var image = ui.Image("dot", Vector2.Zero, new Vector2(10, 10), inner);
        image.Color = new Color(1f, 0f, 0f, 0.8f);
        image.OutlineWidth = 2f;
        image.OutlineColor = Color.White;

        var cmd = Assert.Single(ui.Draw());
        Assert.Equal(0.2f, cmd.Color.A, 5);
        Assert.Equal(0.25f, cmd.OutlineColor.A, 5);
        Assert.Equal(1f, cmd.OutlineWidth);
        Assert.Equal(0.2f, CanvasGroup.EffectiveAlpha(image.Transform) * image.Color.A, 5);

        innerGroup.Alpha = 0f;
        Assert.Empty(ui.Draw());
    }

    [Fact]
    public void Canvases_draw_back_to_front_by_sort_order_and_trees_parent_first()
    {
        var ui = new UiTestWorld();
        var top = Canvas.Create("Top", 5);
        ui.Image("popup", Vector2.Zero, new Vector2(10, 10), top.Rect);
        var panel = ui.Image("panel", Vector2.Zero, new Vector2(10, 10));
        ui.Image("icon", Vector2.Zero, new Vector2(10, 10), panel.GetComponent<RectTransform>());
        ui.Image("sibling", Vector2.Zero, new Vector2(10, 10));
        var hidden = ui.Image("hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.SceneObject.SetActive(false);
        panel.Color = Color.Red;

        var cmds = ui.Draw();

        Assert.Equal(4, cmds.Count);
        Assert.Equal(Color.Red, cmds[0].Color);
        top.SortOrder = -1;
        Assert.Equal(Color.Red, ui.Draw()[1].Color);
    }

    [Fact]
    public void Masked_children_carry_the_masks_clip_rect()
    {
        var ui = new UiTestWorld();
        var view = ui.Image("view", Vector2.Zero, new Vector2(200, 200));
        view.SceneObject.AddComponent<UiMask>();
        ui.Image("item", new Vector2(0, 200), new Vector2(200, 400), view.GetComponent<RectTransform>());

        var cmds = ui.Draw();

        Assert.False(cmds[0].Clipped);
        Assert.True(cmds[1].Clipped);
        Assert.Equal((220f, 430f, 100f, 100f), (cmds[1].ClipX, cmds[1].ClipY, cmds[1].ClipWidth, cmds[1].ClipHeight));
    }

    [Fact]
    public void Building_the_draw_list_again_allocates_nothing()
    {
        var ui = new UiTestWorld();
        var panel = ui.Rect("panel", Vector2.Zero, new Vector2(600, 600));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        for (int i = 0; i < 20; i++)
        {
            ui.Image("img" + i, new Vector2(i * 5, 0), new Vector2(50, 50), panel).Shape = UiImageShape.Rounded;
            ui.Rect("txt" + i, new Vector2(0, i * 5), new Vector2(50, 50), panel).SceneObject.AddComponent<UiText>().Text = "x" + i;
        }
        var list = new List<UiDrawCommand>();
        var screen = ui.Input.ScreenSize;
        UiRenderer.BuildDrawList(ui.World, screen, list);
        UiRenderer.BuildDrawList(ui.World, screen, list);

        long before = GC.GetAllocatedBytesForCurrentThread();
        UiRenderer.BuildDrawList(ui.World, screen, list);
        ui.Events.Raycast(ui.Screen(Vector2.Zero));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(40, list.Count);
        Assert.Equal(0, allocated);
    }
}
