using System.Numerics;

namespace GlimVolt.Engine.Tests.UI;

public class DynamicJoystickTests
{
    // On 540 x 960 a canvas unit is half a pixel: the 300-unit base has a radius of 75 px.
    private static readonly Vector2 Start = new(270, 480);

    private static (UiTestWorld ui, DynamicJoystick stick) Build(float deadZone = 0f)
    {
        var ui = new UiTestWorld();
        var stick = DynamicJoystick.Create(ui.Canvas.Rect, baseSize: 300f, handleSize: 130f);
        stick.DeadZone = deadZone;
        ui.Frames();
        return (ui, stick);
    }

    private static void Stroke(UiTestWorld ui, Vector2 from, Vector2 by, int frames)
    {
        ui.Input.Press(from).DragTo(from + by, frames);
        ui.Play();
    }

    [Theory]
    [InlineData(150f, 0f, 1, 0f, 1f, 0f, true)]              // quick stroke right: base follows 150 units
    [InlineData(-150f, 150f, 1, 0f, -0.70711f, 0.70711f, true)]
    [InlineData(0f, -80f, 80, 0f, 0f, -1f, false)]          // slow drag: the base creeps 2 units a frame
    [InlineData(0f, -80f, 20, 0f, 0f, -1f, true)]           // same drag, quicker: 8 units a frame
    [InlineData(60f, 30f, 1, 0f, 0.8f, 0.4f, false)]        // inside the rim: the base stays
    [InlineData(10f, 0f, 1, 0f, 0.13333f, 0f, false)]
    [InlineData(10f, 0f, 1, 0.2f, 0f, 0f, false)]           // inside the dead zone
    public void Drag_gives_axes_and_the_being_dragged_flag(float dx, float dy, int frames, float deadZone, float h, float v, bool dragged)
    {
        var (ui, stick) = Build(deadZone);

        Stroke(ui, Start, new Vector2(dx, dy), frames);

        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
        Assert.Equal(dragged, stick.IsBeingDragged);
        Assert.True(MathF.Abs(stick.Horizontal) <= 1f && MathF.Abs(stick.Vertical) <= 1f);
    }

    [Theory]
    [InlineData(0f, false)]   // the quick-stroke rule alone: a slow drag never steers
    [InlineData(16f, true)]   // with a travel to steer, the same slow drag steers once the base has followed 16 units
    public void A_slow_drag_steers_only_with_a_travel_to_steer(float travel, bool dragged)
    {
        var ui = new UiTestWorld();
        var stick = DynamicJoystick.Create(ui.Canvas.Rect, baseSize: 96f, handleSize: 56f);
        stick.TravelToSteer = travel;
        ui.Frames();

        // 34 px at half a pixel a unit, one px a frame: the rim at 48 units, then 20 units of following.
        Stroke(ui, Start, new Vector2(34f, 0f), 34);

        Assert.Equal(dragged, stick.IsBeingDragged);
        Assert.Equal(1f, stick.Horizontal, 4);
    }

    [Fact]
    public void Flag_keeps_its_value_through_release_and_small_drags_and_clears_on_a_slow_pull()
    {
        var (ui, stick) = Build();

        Stroke(ui, Start, new Vector2(150, 0), 1);
        Assert.True(stick.IsBeingDragged);

        ui.Input.Release();
        ui.Play();
        Assert.True(stick.IsBeingDragged);
        Assert.Equal(Vector2.Zero, stick.Direction);

        Stroke(ui, Start, new Vector2(0, 50), 5);
        Assert.True(stick.IsBeingDragged);

        ui.Input.DragTo(Start + new Vector2(0, 90), 40);
        ui.Play();
        Assert.False(stick.IsBeingDragged);
        Assert.Equal(1f, stick.Vertical, 4);

        ui.Input.Release();
        ui.Play();
        Assert.False(stick.IsBeingDragged);
    }

    [Fact]
    public void Base_appears_under_the_finger_follows_a_quick_stroke_and_hides_on_release()
    {
        var (ui, stick) = Build();
        Assert.Empty(ui.Draw());

        var press = new Vector2(100, 200);
        ui.Input.Press(press);
        ui.Play();
        Assert.True(stick.Background!.SceneObject.ActiveInHierarchy);
        Assert.Equal(press, Flat(stick.Background.Transform.Position));
        Assert.Equal(2, ui.Draw().Count);

        ui.Input.DragTo(press + new Vector2(150, 0));
        ui.Play();
        Assert.Equal(press + new Vector2(75, 0), Flat(stick.Background.Transform.Position));
        Assert.Equal(new Vector2(150, 0), stick.Handle!.AnchoredPosition);

        ui.Input.Release();
        ui.Play();
        Assert.False(stick.Background.SceneObject.ActiveInHierarchy);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
        Assert.Empty(ui.Draw());
    }

    [Fact]
    public void A_blocking_panel_in_front_keeps_the_stick_still()
    {
        var (ui, stick) = Build();
        ui.Image("popup", Vector2.Zero, new Vector2(400, 400));

        Stroke(ui, Start, new Vector2(150, 0), 1);

        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Background!.SceneObject.ActiveInHierarchy);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
