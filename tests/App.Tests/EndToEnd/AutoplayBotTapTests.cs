using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>The bot's finger: taps reach buttons through the input system and the canvas, on the screen it is given.</summary>
public class AutoplayBotTapTests
{
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1080f, 1920f)]
    public void Outside_a_battle_the_bot_taps_play_once_it_has_looked_at_it(float width, float height)
    {
        var world = new World(seed: 1);
        var source = AutoplayInputSource.Attach(world, new ScriptedInputSource(new Vector2(width, height)));
        var canvas = Canvas.Create("Lobby");
        var other = Button(canvas, "Settings", new Vector2(0.5f, 0.9f));
        var play = Button(canvas, "PLAY", new Vector2(0.7f, 0.2f));
        int plays = 0, others = 0;
        play.AddListener(() => plays++);
        other.AddListener(() => others++);
        var host = new HeadlessHost(world);

        host.RunFrames((int)(AutoplayBot.ReactionSeconds * 60f) - 2);
        Assert.Equal(0, plays);
        host.RunFrames(6);

        Assert.Equal(1, plays);
        Assert.Equal(0, others);
        Assert.Equal(1, source.Bot.Taps);
        Assert.False(source.Bot.PointerHeld);
        Assert.Equal(Key.None, source.Bot.HeldKey);
    }

    private static UiButton Button(Canvas canvas, string caption, Vector2 anchor)
    {
        var rect = RectTransform.Create(caption, canvas.Rect.Transform);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = new Vector2(300f, 120f);
        rect.SceneObject.AddComponent<UiImage>();
        var button = rect.SceneObject.AddComponent<UiButton>();
        var label = RectTransform.Create("Label", rect.Transform);
        label.SceneObject.AddComponent<UiText>().Text = caption;
        return button;
    }
}
