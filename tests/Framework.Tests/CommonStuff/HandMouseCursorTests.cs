using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.CommonStuff;

public sealed class HandMouseCursorTests
{
    [Fact]
    public void The_hand_closes_a_share_of_the_distance_each_frame_and_closes_while_pressed()
    {
        var world = new World(1);
        var input = new ScriptedInputSource(new Vector2(1080f, 1920f));
        world.Service<InputSystem>().Source = input;
        var host = new HeadlessHost(world, 0.05);
        var canvas = Canvas.Create("Overlay");
        var holder = RectTransform.Create("Hand", canvas.Rect.Transform);
        holder.AnchorMin = holder.AnchorMax = Vector2.Zero;
        holder.AnchoredPosition = Vector2.Zero;
        world.BeginDeferredWake();
        var cursor = canvas.SceneObject.AddComponent<HandMouseCursor>();
        cursor.holder = holder;
        cursor.openHand = new SceneObject("Open", holder.Transform);
        cursor.pressedHand = new SceneObject("Pressed", holder.Transform);
        world.EndDeferredWake();
        Assert.True(cursor.openHand.ActiveSelf);
        Assert.False(cursor.pressedHand.ActiveSelf);

        input.PointerPosition = new Vector2(400f, 800f);
        host.Step();
        // Half the way at 0.05 s a frame (fraction 0.05 × 10).
        Assert.Equal(new Vector2(200f, 400f), holder.AnchoredPosition);

        input.Press(new Vector2(400f, 800f));
        host.Step();
        Assert.True(cursor.pressedHand.ActiveSelf);
        Assert.False(cursor.openHand.ActiveSelf);

        input.Release();
        host.RunFrames(30);
        Assert.True(cursor.openHand.ActiveSelf);
        Assert.Equal(400f, holder.AnchoredPosition.X, 1);
        Assert.Equal(800f, holder.AnchoredPosition.Y, 1);
    }
}
