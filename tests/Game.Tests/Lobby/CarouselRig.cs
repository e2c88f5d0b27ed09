using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Lobby;

/// <summary>
/// A carousel of <c>worlds</c> bare panels on a canvas, with its swipe controller and the scripted
/// input that drives the keys. Each panel is read back as its local x and scale.
/// </summary>
internal sealed class CarouselRig
{
    public CarouselRig(int worlds, float transitionPeriod = 0.2f)
    {
        World = new World();
        Host = new HeadlessHost(World);
        Input = new ScriptedInputSource();
        World.Service<InputSystem>().Source = Input;
        World.BeginDeferredWake();
        var canvas = Canvas.Create("Lobby");
        var root = new SceneObject("Carousel");
        Scroller = root.AddComponent<LobbyScoller>();
        Scroller.TransitionPeriod = transitionPeriod;
        Scroller.SC = new SceneObject("Swipe").AddComponent<SwipeController>();
        for (int i = 0; i < worlds; i++) Scroller.AllGameModes.Add(RectTransform.Create("Panel " + i, canvas.Rect.Transform));
        World.EndDeferredWake();
        Host.Step();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Input { get; }

    public LobbyScoller Scroller { get; }

    public float X(int panel) => Scroller.AllGameModes[panel].Transform.LocalPosition.X;

    public float Scale(int panel) => Scroller.AllGameModes[panel].Transform.LocalScale.X;

    /// <summary>Lets every tween of a scroll finish.</summary>
    public void Settle() => Host.RunSeconds(0.5);
}
