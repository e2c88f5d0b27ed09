using System.Numerics;

namespace GlimVolt.Engine.Tests.UI;

public class HitTestTests
{
    public enum FrontChange
    {
        None,
        Inactive,
        GroupNotBlocking,
        GroupNotInteractable,
        NotRaycastTarget,
        GraphicDisabled,
        ParentGroupNotBlocking,
    }

    [Theory]
    [InlineData(FrontChange.None, "front")]
    [InlineData(FrontChange.Inactive, "back")]
    [InlineData(FrontChange.GroupNotBlocking, "back")]
    [InlineData(FrontChange.GroupNotInteractable, "front")]
    [InlineData(FrontChange.NotRaycastTarget, "back")]
    [InlineData(FrontChange.GraphicDisabled, "back")]
    [InlineData(FrontChange.ParentGroupNotBlocking, "back")]
    public void Frontmost_raycast_target_wins(FrontChange change, string expected)
    {
        var ui = new UiTestWorld();
        ui.Image("back", Vector2.Zero, new Vector2(400, 400));
        var holder = ui.Rect("holder", Vector2.Zero, new Vector2(400, 400));
        var front = ui.Image("front", Vector2.Zero, new Vector2(200, 200), holder);
        switch (change)
        {
            case FrontChange.Inactive: front.SceneObject.SetActive(false); break;
            case FrontChange.GroupNotBlocking: front.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case FrontChange.GroupNotInteractable: front.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case FrontChange.NotRaycastTarget: front.RaycastTarget = false; break;
            case FrontChange.GraphicDisabled: front.Enabled = false; break;
            case FrontChange.ParentGroupNotBlocking: holder.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }

        Assert.Equal(expected, ui.Events.Raycast(ui.Screen(Vector2.Zero))?.Name);
        Assert.Equal("back", ui.Events.Raycast(ui.Screen(new Vector2(150, 150)))?.Name);
        Assert.Null(ui.Events.Raycast(ui.Screen(new Vector2(300, 0))));
    }

    [Fact]
    public void Child_is_in_front_of_its_parent_and_later_siblings_in_front_of_earlier_ones()
    {
        var ui = new UiTestWorld();
        var parent = ui.Image("parent", Vector2.Zero, new Vector2(400, 400));
        ui.Image("child", Vector2.Zero, new Vector2(100, 100), parent.GetComponent<RectTransform>());
        ui.Image("later", new Vector2(100, 0), new Vector2(100, 100));

        Assert.Equal("child", ui.Events.Raycast(ui.Screen(Vector2.Zero))?.Name);
        Assert.Equal("later", ui.Events.Raycast(ui.Screen(new Vector2(100, 0)))?.Name);
        Assert.Equal("parent", ui.Events.Raycast(ui.Screen(new Vector2(-150, 0)))?.Name);
    }

    [Theory]
    [InlineData(1, "overlay")]
    [InlineData(-1, "hud")]
    public void Higher_sort_order_canvas_is_hit_first(int overlaySortOrder, string expected)
    {
        var ui = new UiTestWorld();
        ui.Image("hud", Vector2.Zero, new Vector2(400, 400));
        var overlay = Canvas.Create("Overlay", overlaySortOrder);
        ui.Image("overlay", Vector2.Zero, new Vector2(400, 400), overlay.Rect);

        Assert.Equal(expected, ui.Events.Raycast(ui.Screen(Vector2.Zero))?.Name);
    }

    [Fact]
    public void Rotated_rect_is_hit_by_its_turned_shape()
    {
        var ui = new UiTestWorld();
        var bar = ui.Image("bar", Vector2.Zero, new Vector2(400, 40));
        bar.GetComponent<RectTransform>()!.Rotation = 90f;

        Assert.NotNull(ui.Events.Raycast(ui.Screen(new Vector2(0, 180))));
        Assert.Null(ui.Events.Raycast(ui.Screen(new Vector2(180, 0))));
    }

    [Fact]
    public void Element_scaled_to_nothing_is_neither_hit_nor_drawn()
    {
        var ui = new UiTestWorld();
        var offer = ui.Image("offer", Vector2.Zero, new Vector2(200, 200));
        offer.GetComponent<RectTransform>()!.LocalScale = Vector2.Zero;

        Assert.Null(ui.Events.Raycast(ui.Screen(Vector2.Zero)));
        Assert.Null(ui.Events.Raycast(ui.Screen(new Vector2(500, 900))));
        Assert.Empty(ui.Draw());
    }

    [Fact]
    public void Mask_hides_children_outside_it_from_the_pointer()
    {
        var ui = new UiTestWorld();
        var view = ui.Image("view", Vector2.Zero, new Vector2(200, 200));
        view.SceneObject.AddComponent<UiMask>();
        ui.Image("item", new Vector2(0, 200), new Vector2(200, 400), view.GetComponent<RectTransform>());

        Assert.Equal("item", ui.Events.Raycast(ui.Screen(new Vector2(0, 50)))?.Name);
        Assert.Null(ui.Events.Raycast(ui.Screen(new Vector2(0, 250))));
    }

    [Fact]
    public void Pointer_over_ui_follows_the_raycast_each_frame()
    {
        var ui = new UiTestWorld();
        ui.Image("panel", Vector2.Zero, new Vector2(200, 200));

        ui.Input.PointerPosition = ui.Screen(Vector2.Zero);
        ui.Frames();
        Assert.True(ui.Events.IsPointerOverUi);

        ui.Input.PointerPosition = ui.Screen(new Vector2(300, 300));
        ui.Frames();
        Assert.False(ui.Events.IsPointerOverUi);
    }
}
