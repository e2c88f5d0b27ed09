using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.Components;

public sealed class ScrollRectFocusTests
{
    private readonly World _world = new(1);
    private readonly HeadlessHost _host;

    public ScrollRectFocusTests()
    {
        _world.Service<InputSystem>().Source = new ScriptedInputSource(new Vector2(540f, 960f));
        _host = new HeadlessHost(_world);
    }

    /// <summary>A 400-unit list whose 1200-unit content holds <paramref name="children"/> items, the first <paramref name="active"/> of them shown.</summary>
    private ScrollView List(int children, int active)
    {
        var view = ScrollView.Create("World list", Canvas.Create("Lobby").Rect, new Vector2(400f, 400f));
        view.Content!.SizeDelta = new Vector2(1200f, 1200f);
        for (int i = 0; i < children; i++)
            RectTransform.Create("Item " + i, view.Content.Transform).SceneObject.SetActive(i < active);
        return view;
    }

    [Theory]
    [InlineData(4, 0, 0f)]
    [InlineData(4, -1, 0f)]
    [InlineData(4, 2, 0.5f)]
    [InlineData(4, 3, 0.75f)]
    [InlineData(6, 4, 1f)]
    [InlineData(6, 5, 1f)]
    public void The_item_index_maps_onto_the_active_items(int children, int index, float expected)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, ScrollRectFocus.GetFocusNormalizedValue(List(children, active: 4), index));
        Assert.Equal(0, log.CountOf(LogLevel.Error));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    public void An_index_past_the_children_is_logged_and_gives_zero(int children, int index)
    {
        using var log = new LogCapture();
        Assert.Equal(0f, ScrollRectFocus.GetFocusNormalizedValue(List(children, active: 4), index));
        Assert.True(log.Contains(LogLevel.Error, "Index Out Of Range Exception : World list"));
    }

    [Theory]
    [InlineData(false, 0.375f, 0.75f)]
    [InlineData(true, 0f, 1f)]
    public void Focusing_tweens_the_scroll_position_over_the_duration_and_stops_with_the_views_tweens(bool snapping, float halfway, float end)
    {
        var view = List(4, 4);
        view.VerticalNormalizedPosition = 0f;
        ScrollRectFocus.FocusOnItemVertically(view, 3, 0.5f, snapping).SetEase(Ease.Linear);
        _host.RunSeconds(0.25);
        Assert.Equal(halfway, view.VerticalNormalizedPosition, 3);
        _host.RunSeconds(0.25);
        Assert.Equal(end, view.VerticalNormalizedPosition, 3);

        var horizontal = ScrollRectFocus.FocusOnItemHorizontally(view, 3, 1f, false);
        _host.RunSeconds(0.2);
        Tweens.Kill(view);
        float stopped = view.HorizontalNormalizedPosition;
        _host.RunSeconds(1);
        Assert.False(horizontal.IsActive());
        Assert.Equal(stopped, view.HorizontalNormalizedPosition);
        Assert.InRange(stopped, 0.01f, 0.74f);
    }
}
