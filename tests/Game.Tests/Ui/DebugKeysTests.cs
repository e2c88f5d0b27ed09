using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Ui;

/// <summary>The overlay's debug keys, on the overlay as the common scene builds it.</summary>
public sealed class DebugKeysTests
{

    [Fact]
    public void F1_slides_the_debug_panel_in_and_out_and_F3_switches_the_frame_rate_read_out()
    {
        var world = new World(1);
        var input = new ScriptedInputSource(new Vector2(540f, 960f));
        world.Service<InputSystem>().Source = input;
        var host = new HeadlessHost(world);
        var overlay = OverlayBuilder.Build();
        var menu = overlay.SceneObject.GetComponentInChildren<DebugMenu>()!;
        host.Step();
        float parked = menu.panel.AnchoredPosition.Y;
        Assert.True(parked > 0f);
        Assert.False(overlay.IsFpsShown);

        void Press(Key key)
        {
            input.HoldKey(key).Wait(1);
            while (input.PendingFrames > 0) host.Step();
            host.RunSeconds(0.3);
        }

        world.Time.TimeScale = 0f;
        Press(Key.F1);
        Assert.True(menu.IsShown);
        Assert.Equal(0f, menu.panel.AnchoredPosition.Y, 2);
        // Slid down, the whole face is on the screen, the build's version under its title.
        var face = menu.panel.Transform.Find("Face")!.SceneObject.GetComponent<RectTransform>()!;
        var canvas = face.SceneObject.GetComponentInParent<Canvas>()!;
        var screen = new UiRect(0f, 0f, canvas.ScreenSize.X, canvas.ScreenSize.Y);
        Assert.True(screen.Contains(face.ScreenRect.Min) && screen.Contains(face.ScreenRect.Max), $"{face.ScreenRect} leaves {screen}");
        Assert.Equal(GameVersion.Text, face.Transform.Find("Version")!.SceneObject.GetComponent<UiText>()!.Text);
        Press(Key.F1);
        Assert.Equal(parked, menu.panel.AnchoredPosition.Y, 2);

        Press(Key.F3);
        Assert.True(overlay.IsFpsShown);
        Assert.StartsWith("FPS : ", overlay._fpsText.Text);
        Press(Key.F3);
        Assert.False(overlay.IsFpsShown);
    }
}
