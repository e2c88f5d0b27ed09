using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.Components;

public sealed class UIFocusTests
{
    private static readonly Vector2 ButtonSize = new(240f, 120f);

    private readonly World _world = new(1);
    private readonly HeadlessHost _host;
    private readonly Canvas _hud;
    private readonly RectTransform _button;
    private readonly RectTransform _other;
    private readonly UIFocus _focus;

    public UIFocusTests()
    {
        _world.Service<InputSystem>().Source = new ScriptedInputSource(new Vector2(540f, 960f));
        _host = new HeadlessHost(_world);
        _hud = Canvas.Create("HUD");
        _button = Element("Button", new Vector2(200f, -300f), ButtonSize);
        _other = Element("Coin counter", new Vector2(-300f, 800f), new Vector2(160f, 160f));
        _focus = BuildFocus();
        _host.Step();
    }

    /// <summary>The focus as the overlay carries it: a stretched darkening image, off, with its helper rectangle.</summary>
    private UIFocus BuildFocus()
    {
        var overlay = Canvas.Create("Overlay", 100);
        var layer = RectTransform.Create("Focus", overlay.Rect.Transform);
        layer.Stretch();
        var image = layer.SceneObject.AddComponent<UiImage>();
        image.Color = Color.Black;
        image.RaycastTarget = false;
        image.Enabled = false;
        var focus = layer.SceneObject.AddComponent<UIFocus>();
        focus._image = image;
        focus._material = new Material("UI focus");
        focus._alpha = 0.7f;
        focus._fakeBoy = RectTransform.Create("Anchor", layer.Transform);
        return focus;
    }

    private RectTransform Element(string name, Vector2 at, Vector2 size)
    {
        var r = RectTransform.Create(name, _hud.Rect.Transform);
        r.SizeDelta = size;
        r.AnchoredPosition = at;
        return r;
    }

    /// <summary>The hole's extent: a circle's diameter on both axes, a rectangle's size.</summary>
    private Vector2 HoleSize => _focus._uiFocusType == UIFocusType.Radial ? new Vector2(_focus._radius * 2f) : _focus._rectArea;

    /// <summary>Shows the focus on <paramref name="element"/> and runs the four frames it takes to appear.</summary>
    private void ShowAndWait(RectTransform element, UIFocusType type)
    {
        _focus.ShowUIFocus(element, type);
        _host.RunFrames(4);
    }

    /// <summary>Frames of a 0.2 s grow step still to run after the frame that started it (which already moved it one frame).</summary>
    private const int RestOfGrow = 11;

    private const int OneStep = 12;

    [Theory]
    [InlineData(UIFocusType.Radial, 240f, 240f, 3f, 0, 40f)]
    [InlineData(UIFocusType.Rectangular, 240f, 120f, 60f, 1, 20f)]
    public void The_focus_appears_on_the_fourth_frame_grows_to_the_element_and_pulses_in_game_time(
        UIFocusType type, float baseX, float baseY, float hardness, int isRadial, float pulse)
    {
        _focus.ShowUIFocus(_button, type);
        _host.RunFrames(3);
        Assert.False(_focus.GetImage().Enabled);

        _host.Step();
        Assert.True(_focus.GetImage().Enabled);
        var size = new Vector2(baseX, baseY);
        Assert.InRange(HoleSize.X, 0.01f, baseX - 1f);
        Assert.Equal(new Vector4(200f, -300f, 0f, 0f), _focus._material.GetVector("_Center"));
        Assert.Equal(hardness, _focus._material.GetFloat("_Hardness"));
        Assert.Equal(isRadial, _focus._material.GetInt("_IsRadial"));
        Assert.Equal(0.7f, _focus._material.GetFloat("_Alpha"));

        _host.RunFrames(RestOfGrow);
        AssertNear(size, HoleSize);
        _host.RunFrames(OneStep);
        AssertNear(size + new Vector2(pulse), HoleSize);
        _host.RunFrames(OneStep);
        AssertNear(size, HoleSize);

        _world.Time.TimeScale = 0f;
        _host.RunFrames(OneStep / 2);
        AssertNear(size, HoleSize);
    }

    [Theory]
    [InlineData(UIFocusType.Radial, UiHoleShape.Circle, 120f, 120f)]
    [InlineData(UIFocusType.Rectangular, UiHoleShape.Rectangle, 120f, 60f)]
    public void The_darkening_layer_draws_with_its_hole_where_the_element_is(UIFocusType type, UiHoleShape shape, float width, float height)
    {
        ShowAndWait(_button, type);
        _host.RunFrames(RestOfGrow);
        var list = new List<UiDrawCommand>();
        UiRenderer.BuildDrawList(_world, new Vector2(540f, 960f), list);

        var cmd = Assert.Single(list);
        Assert.Equal(UiDrawKind.HoledRect, cmd.Kind);
        Assert.Equal(shape, cmd.HoleShape);
        // The window is half the reference size: the button sits 100 px right of and 150 px below the centre.
        var buttonCentre = _button.ScreenRect;
        Assert.Equal(new Vector2(370f, 630f), cmd.HoleCenter);
        Assert.Equal(new Vector2(buttonCentre.X + buttonCentre.Width / 2f, 960f - (buttonCentre.Y + buttonCentre.Height / 2f)), cmd.HoleCenter);
        AssertNear(new Vector2(width, height), cmd.HoleSize);
        Assert.Equal(0.7f, cmd.Color.A, 4);
        Assert.True(cmd.HoleSoftness > 0f);
    }

    [Fact]
    public void Focusing_another_element_stops_the_old_pulse_and_grows_the_hole_from_where_it_was()
    {
        ShowAndWait(_button, UIFocusType.Rectangular);
        _host.RunFrames(RestOfGrow + OneStep / 2);
        var oldPulse = _focus._rectAreaTween;
        var before = _focus._rectArea;
        Assert.True(oldPulse.IsPlaying());

        _focus.ShowUIFocus(_other, UIFocusType.Rectangular);
        _host.RunFrames(2);
        Assert.False(oldPulse.IsActive());
        Assert.Equal(before, _focus._rectArea);
        Assert.Equal(new Vector2(200f, -300f), _focus._center);

        _host.RunFrames(2);
        Assert.Equal(new Vector2(-300f, 800f), _focus._center);
        Assert.InRange(_focus._rectArea.X, 160f, before.X);
        _host.RunFrames(RestOfGrow);
        AssertNear(new Vector2(160f), _focus._rectArea);
    }

    [Fact]
    public void A_second_focus_asked_for_while_the_first_is_measured_wins_alone()
    {
        _focus.ShowUIFocus(_button, UIFocusType.Rectangular);
        _host.RunFrames(2);
        _focus.ShowUIFocus(_other, UIFocusType.Radial);
        _host.RunFrames(4 + RestOfGrow);

        Assert.Equal(UIFocusType.Radial, _focus._uiFocusType);
        Assert.Equal(new Vector2(-300f, 800f), _focus._center);
        AssertNear(new Vector2(160f), HoleSize);
        Assert.False(_focus._rectAreaTween.IsActive());
    }

    [Fact]
    public void Hiding_takes_the_layer_off_while_the_pulse_runs_on_and_keeps_a_pending_focus_from_showing()
    {
        ShowAndWait(_button, UIFocusType.Radial);
        _host.RunFrames(RestOfGrow);
        _focus.HideUIFocus();
        Assert.False(_focus.GetImage().Enabled);
        float radius = _focus._radius;
        _host.RunFrames(OneStep / 2);
        Assert.NotEqual(radius, _focus._radius);

        _focus.ShowUIFocus(_other, UIFocusType.Radial);
        _host.Step();
        _focus.HideUIFocus();
        _host.RunFrames(6);
        Assert.False(_focus.GetImage().Enabled);
    }

    [Fact]
    public void The_helper_rectangle_outlives_the_canvas_of_the_element_it_measured()
    {
        ShowAndWait(_button, UIFocusType.Radial);
        _hud.SceneObject.Destroy();
        _host.Step();
        Assert.True(_focus._fakeBoy.IsAlive());

        var menu = Canvas.Create("Menu");
        var play = RectTransform.Create("Play", menu.Rect.Transform);
        play.AnchoredPosition = new Vector2(0f, -500f);
        ShowAndWait(play, UIFocusType.Rectangular);
        Assert.Equal(new Vector2(0f, -500f), _focus._center);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
