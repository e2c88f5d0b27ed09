using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Autoplay;

/// <summary>
/// The input of a world the <see cref="AutoplayBot"/> plays: the pointer and keys are the bot's, the
/// screen (size and density) is that of the source it wraps, the window's in a windowed run. The bot
/// thinks once per frame, when the input system polls this source.
/// </summary>
public sealed class AutoplayInputSource : IInputSource
{
    private readonly IInputSource _screen;

    /// <param name="world">The world the bot reads to decide.</param>
    /// <param name="screen">Gives the screen's size and density; an idle 540 x 960 screen when null.</param>
    /// <param name="style">How the bot plays.</param>
    /// <param name="seed">Seed of the bot's own whims.</param>
    public AutoplayInputSource(World world, IInputSource? screen = null, PlayerStyle style = PlayerStyle.Bot, int seed = 1)
    {
        _screen = screen ?? new IdleInputSource();
        Bot = new AutoplayBot(world, style, seed);
    }

    public AutoplayBot Bot { get; }

    public Vector2 ScreenSize => _screen.ScreenSize;

    public float Dpi => _screen.Dpi;

    public Vector2 PointerPosition => Bot.PointerPosition;

    public bool PointerHeld => Bot.PointerHeld;

    public bool IsKeyHeld(Key key) => key != Key.None && key == Bot.HeldKey;

    public void Poll()
    {
        _screen.Poll();
        Bot.Think();
    }

    /// <summary>Lets a bot play <paramref name="world"/> from now on; returns its input source.</summary>
    public static AutoplayInputSource Attach(World world, IInputSource? screen = null, PlayerStyle style = PlayerStyle.Bot, int seed = 1)
    {
        var source = new AutoplayInputSource(world, screen, style, seed);
        world.Service<InputSystem>().Source = source;
        return source;
    }
}
