using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.CommonStuff;

public sealed class DebugMenuTests
{
    [Fact]
    public void The_panel_waits_above_the_screen_slides_down_and_back_up()
    {
        var world = new World(1);
        var host = new HeadlessHost(world);
        var canvas = Canvas.Create("Debug");
        var panel = RectTransform.Create("Panel", canvas.Rect.Transform);
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = new Vector2(0.5f, 1f);
        panel.SizeDelta = new Vector2(800f, 600f);
        var menu = canvas.SceneObject.AddComponent<DebugMenu>();
        menu.panel = panel;
        host.Step();
        Assert.Equal(600f, panel.AnchoredPosition.Y);

        menu.ShowDebugPanel();
        host.RunSeconds(0.21);
        Assert.Equal(0f, panel.AnchoredPosition.Y, 2);

        menu.CloseDebugPanel();
        host.RunSeconds(0.11);
        Assert.Equal(600f, panel.AnchoredPosition.Y, 2);
    }
}
